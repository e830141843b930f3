using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Home.Qr;

/// <summary>A picture that shows the operations QR picture of the scene's loader.</summary>
public sealed class LoadQRCodeEvent : Behaviour
{
    protected override void Start() => _ = LoadSp();

    public async Task LoadSp()
    {
        if (LoadQRCodeManager.Ins is not { } manager) return;
        var sprite = await manager.QRCodeSP;
        if (this != null && GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
