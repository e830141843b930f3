using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Close-up of one province and back to the whole map; also follows a toggle on its object when there is one.</summary>
public sealed class CameraFocusControl : CameraFocusToggle
{
    protected override ToggleBinding Binding => ToggleBinding.WhenPresent;
}
