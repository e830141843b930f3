/*
 * Switches the Canvas component on and off while the object stays active, so the delayed routine
 * and the button handlers keep working.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Panels;

/// <summary>Shows its canvas 0.3 s after start; buttons hide and show it again.</summary>
public sealed class EarthSizeWaitInit : Behaviour
{
    public const float ShowDelaySeconds = 0.3f;

    protected override void Start() => StartRoutine(ShowLater());

    private IEnumerator ShowLater()
    {
        // A click on hide during this wait is overridden when the delay ends.
        yield return new WaitForSeconds(ShowDelaySeconds);
        SetCanvas(true);
    }

    public void OnClick() => SetCanvas(false);

    public void OnEarthPicture() => SetCanvas(true);

    private void SetCanvas(bool on)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = on;
    }
}
