using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.UI;

/// <summary>A texture shown as it is (pictures, render textures, video frames), with a uv rectangle.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>None draws the colour alone.</summary>
    public Texture? Texture { get => texture; set { texture = value; SetVerticesDirty(); } }
    public Rect UvRect { get => uvRect; set { uvRect = value; SetVerticesDirty(); } }

    public void SetNativeSize()
    {
        if (texture is null) return;
        RectTransform.SizeDelta = new Vector2(texture.Width * uvRect.width, texture.Height * uvRect.height);
    }

    protected override void OnPopulateMesh(UiMesh mesh, float pixelScale) =>
        mesh.AddQuad(UiTexture.Of(texture), RectTransform.Rect, uvRect, Color);
}
