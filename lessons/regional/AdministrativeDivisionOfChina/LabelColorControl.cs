using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Menu label colours of this lesson; the off colour is set in the scene.</summary>
public sealed class LabelColorControl : SceneColourLabelSwitch
{
}
