using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.NaturalEnvironmentQinghaiTibetRegion;

/// <summary>Label colours of the lesson's controls; the off colour is set in the scene.</summary>
public sealed class LabelColorControl : SceneColourLabelSwitch
{
}
