using Sivora.Engine.Core;

namespace Sivora.Ar.Panels;

/// <summary>The AR camera's outline pass: on while a model is shown; its blur steps widen the highlighted parts' outlines.</summary>
public sealed class OutlineGlow : Behaviour
{
    public int BlurIterations { get; set; } = 1;
}
