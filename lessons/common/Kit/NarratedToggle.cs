using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A topic toggle with no menu component of its own: on shows its overlays and narrates its trigger, off hides them and stops.</summary>
public static class NarratedToggle
{
    /// <summary>The label turns <paramref name="on"/> while the toggle is on and <paramref name="off"/> after.</summary>
    public static void Bind(Toggle toggle, UiText label, string trigger, Color on, Color off, params GameObject[] overlays) =>
        toggle.OnValueChanged.AddListener(isOn =>
        {
            label.Color = isOn ? on : off;
            foreach (var overlay in overlays) overlay.SetActive(isOn);
            if (isOn) Narrate.Play(trigger);
            else Narrate.Stop();
        });
}
