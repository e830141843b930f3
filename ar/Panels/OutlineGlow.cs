using Sivora.Engine.Effects;

namespace Sivora.Ar.Panels;

/// <summary>The AR camera's outline pass: on while a model is shown; its blur steps widen the highlighted parts' glow.</summary>
public sealed class OutlineGlow : OutlinePass
{
}
