using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.UI;
using static Sivora.Home.Widgets.HomeWidgets;

namespace Sivora.Home.Qr;

/// <summary>
/// The QR reader over the home screen: the camera picture, the text of the last code read, and a close button.
/// Opened from the scan button in the home header; shown again it reads again.
/// </summary>
public static class QrReaderScreen
{
    public const string Title = "扫一扫";
    public const string ResultPrefix = "扫描结果：";

    public sealed record Parts(GameObject Screen, QRCodeScanControl Reader, Text Result);

    public static Parts Build(Transform canvas)
    {
        var screen = UiBuilder.Stretch("QRCodeScanScreen", canvas);
        screen.Add<Image>().Color = new Color(0.05f, 0.06f, 0.08f, 1f);
        var bar = Band(screen, "TopBar", 0f, 96f, 0f);
        bar.Add<Image>().Color = Primary;
        Label(bar, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Title, 32, Color.White, TextAnchor.MiddleCenter);
        var close = Button(bar, "BackButton", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f, 72f), "返回", Primary, Color.White);

        // The picture is sized by the reader to the camera's aspect; the view clips what overhangs.
        var view = UiBuilder.Create("CameraView", screen, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 40f), new Vector2(0f, -256f));
        view.Add<RectMask>();
        var picture = UiBuilder.At("RawImage", view, new Vector2(0.5f, 0.5f), new Vector2(540f, 405f)).Add<RawImage>();
        picture.RaycastTarget = false;
        var frame = UiBuilder.At("Frame", view, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f)).Add<Image>();
        frame.Color = new Color(1f, 1f, 1f, 0.12f);
        frame.RaycastTarget = false;

        var result = Label(screen, "Result", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 80f), new Vector2(-40f, 110f), "", 24, Color.White, TextAnchor.MiddleCenter);

        // Added while hidden: the camera starts when the screen is first shown, not with the home scene.
        screen.GameObject.SetActive(false);
        var reader = screen.GameObject.AddComponent<QRCodeScanControl>();
        reader.raw_image_video = picture;
        reader.OnScanFinishEvent += text => { if (result != null) result.Value = ResultPrefix + text; };
        // Each time the screen is shown it reads anew, so the last result goes.
        screen.GameObject.AddComponent<OnTrigger>().OnEnableEvent.Bind(() => result.Value = "");
        close.OnClick.Bind(() => screen.GameObject.SetActive(false));
        return new Parts(screen.GameObject, reader, result);
    }

    /// <summary>Shows the reader; enabling it clears the result line and starts a new read.</summary>
    public static void Open(Parts parts)
    {
        parts.Screen.SetActive(true);
        parts.Screen.Transform.SetAsLastSibling();
    }
}
