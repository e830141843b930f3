using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Home.Qr;

/// <summary>Downloads the operations QR picture once per scene and form (sprite, texture) and shows it in the scene's pictures.</summary>
public sealed class LoadQRCodeManager : Behaviour
{
    public const string PicturePath = "QR Code/运营二维码.png";

    public static LoadQRCodeManager? Ins;

    /// <summary>The content server's base address followed by <see cref="PicturePath"/>; the scene may set another.</summary>
    public string m_QRCodeImageNetURl = PicturePath;
    public List<Image?> m_ImagesList = new();
    private Task<Sprite?>? m_QRCodeSp;
    private Task<Texture2D?>? m_QRCodeTexture2D;

    public Task<Sprite?> QRCodeSP => m_QRCodeSp ??= _GetSprite(m_QRCodeImageNetURl);
    public Task<Texture2D?> QRCodeTexture2D => m_QRCodeTexture2D ??= _GetTexture2D(m_QRCodeImageNetURl);

    protected override void Awake() => Ins = this;

    protected override void Start() => _ = _SetImageSprite(m_QRCodeImageNetURl);

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public async Task<Sprite?> _GetSprite(string imageUrl)
    {
        var texture = await PictureDownload.Load(imageUrl);
        return texture is null ? null : Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    public Task<Texture2D?> _GetTexture2D(string imageUrl) => PictureDownload.Load(imageUrl);

    public async Task _SetImageSprite(string url)
    {
        foreach (var image in m_ImagesList.ToArray())
        {
            if (image == null) continue;
            var sprite = await QRCodeSP;
            if (image != null) image.Sprite = sprite;
        }
    }
}
