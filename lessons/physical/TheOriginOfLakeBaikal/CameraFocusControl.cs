using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>The lesson's camera-focus copy: its toggle swings the camera down to the deepest trough and back.</summary>
public sealed class CameraFocusControl : CameraFocusToggle
{
    protected override ToggleBinding Binding => ToggleBinding.Required;
}
