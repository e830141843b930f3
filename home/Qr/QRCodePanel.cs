/*
 * Shows the operations QR picture in a pop-up and saves it to the album on request. BuildTemplate
 * makes an inactive object for QRCodePanelControl to copy and activate. The visible picture is
 * filled by LoadQRCodeEvent, while saving asks the same LoadQRCodeManager for a texture and passes
 * it to SaveImageManager.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Shell.Device;
using static Sivora.Home.Widgets.HomeWidgets;

namespace Sivora.Home.Qr;

/// <summary>The QR panel: the operations QR picture with a save and a close button.</summary>
public sealed class QRCodePanel : Behaviour
{
    public const string TemplateName = "QRCodePanel";

    /// <summary>Saves the QR picture through the scene's album bridge and closes; on any failure the panel stays open.</summary>
    public async Task SaveQRCodeToAlbum()
    {
        if (LoadQRCodeManager.Ins is not { } manager)
        {
            Log.Warning("QR panel: no QR picture loader in this scene; nothing saved");
            return;
        }
        // The manager keeps this task, so pressing save again awaits the same download and not a
        // new one, even after it gave null.
        var texture = await manager.QRCodeTexture2D;
        // The panel may have been closed during the download; nothing is saved then.
        if (this == null) return;
        if (texture is null)
        {
            Log.Warning("QR panel: the QR picture could not be downloaded; nothing saved");
            return;
        }
        if (SaveImageManager.Ins is not { } saver)
        {
            Log.Warning("QR panel: no album bridge in this scene; nothing saved");
            return;
        }
        try
        {
            await saver.SaveImage(texture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"QR panel: the QR picture was not saved: {ex.Message}");
            return;
        }
        // Checked again because the panel can also be closed while the save is awaited.
        if (this != null) DisablePanel();
    }

    public void DisablePanel() => Destroy(GameObject);

    /// <summary>Builds the (inactive) panel template: a veil, a card with the picture, save and close buttons.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject(TemplateName, typeof(RectTransform));
        // Inactive before the components are added, so that they do not start on the template
        // itself.
        root.SetActive(false);
        var rect = (RectTransform)root.Transform;
        // Anchors at the parent's corners with no extra size make the veil fill the parent.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = root.AddComponent<QRCodePanel>();
        var card = Panel(rect, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 560f), Card).RectTransform;
        Label(card, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -44f), new Vector2(-40f, 50f), "扫码关注", 30, Ink, TextAnchor.MiddleCenter);
        // Measured from the card's centre, the picture spans -150 to 190, between the buttons,
        // whose top is at -186, and the title, which starts at 211.
        var picture = UiBuilder.At("QRCode", card, new Vector2(0.5f, 0.5f), new Vector2(340f, 340f), new Vector2(0f, 20f)).Add<Image>();
        picture.PreserveAspect = true;
        picture.GameObject.AddComponent<LoadQRCodeEvent>();
        // The buttons are 180 wide and centred at -100 and 100, which leaves 20 between them and
        // 30 to each card edge.
        var save = Button(card, "SaveButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-100f, 56f), new Vector2(180f, 76f), "保存到相册", Primary, Color.White, 26);
        save.OnClick.Bind(() => _ = panel.SaveQRCodeToAlbum());
        var close = Button(card, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(100f, 56f), new Vector2(180f, 76f), "关闭", Soft, Primary, 26);
        close.OnClick.Bind(panel.DisablePanel);
        return root;
    }
}
