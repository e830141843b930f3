using Sivora.Lessons.Common.CameraFocus;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A toggle's label in the lesson's on colour while the toggle is on, its off colour otherwise.</summary>
public static class ToggleLabelColour
{
    public static void Follow(Toggle toggle, UiText label, LabelColourSwitch colours) =>
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on) colours.OnLabelColorOn(label);
            else colours.OnLabelColorIsNotOn(label);
        });
}
