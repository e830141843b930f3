/*
 * Builds a scene from code that shows the QR panel open: a solid-colour camera and a canvas
 * background share one page colour, a LoadQRCodeManager object is created, and the panel control
 * is then told to show itself.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Home.Qr;
using Sivora.Home.Widgets;

namespace Sivora.Tests.HomeScreenDemo;

/// <summary>A page with the QR panel open, as the notice detail page shows it.</summary>
public static class QrPanelScreen
{
    public const string Name = "QRCodePanelDemo";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = HomeWidgets.Page;
        var canvas = UiBuilder.CreateCanvas("Canvas");
        // Created before the panel, which makes it the earlier child of the canvas.
        UiBuilder.Stretch("Background", canvas.Transform).Add<Image>().Color = HomeWidgets.Page;
        new GameObject("LoadQRCodeManager").AddComponent<LoadQRCodeManager>();
        var control = UiBuilder.Stretch("QRCodePanelControl", canvas.Transform).GameObject.AddComponent<QRCodePanelControl>();
        control.ShowPanel(true);
    }
}
