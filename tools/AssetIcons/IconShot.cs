using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI;

namespace Sivora.Tools.AssetIcons;

/// <summary>
/// Lets one model settle for a number of frames with its screen controls hidden, saves the frame, then loads the
/// stage again for the next model (or quits after the last).
/// </summary>
public sealed class IconShot : Behaviour
{
    public IconRun? Run { get; set; }
    private int frames;

    protected override void LateUpdate()
    {
        if (Run is null) return;
        // Lesson menus and panels are not part of the model's picture.
        foreach (var canvas in FindObjectsOfType<Canvas>()) canvas.GameObject.SetActive(false);
        frames++;
        if (frames == Run.SettleFrames) ScreenCapture.CaptureScreenshot(Run.RawPicture(Run.Current));
        if (frames == Run.SettleFrames + 2) Run.Next();
    }
}
