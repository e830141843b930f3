using Sivora.Engine.Core;

namespace Sivora.LessonKit.Panels;

/// <summary>Placeholder the scenes carry; its handler does nothing.</summary>
public sealed class CameraSetPos : Behaviour
{
    public void SetPos() { }
}
