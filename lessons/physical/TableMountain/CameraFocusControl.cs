using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.TableMountain;

/// <summary>The lesson's camera-focus copy: it listens to the toggle on its own object, which must be there.</summary>
public sealed class CameraFocusControl : CameraFocusToggle
{
    protected override ToggleBinding Binding => ToggleBinding.Required;
}
