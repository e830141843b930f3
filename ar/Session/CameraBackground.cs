using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Media.Camera;

namespace Sivora.Ar.Session;

/// <summary>
/// A quad in front of the background camera showing the feed's newest picture, sized to cover the view
/// with the picture's aspect kept; it shows nothing while the feed's object is inactive.
/// </summary>
public sealed class CameraBackground : Behaviour
{
    private MeshRenderer? quad;

    public CameraFeed? Feed { get; set; }
    public Camera? BackgroundCamera { get; set; }

    protected override void Awake()
    {
        GameObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Quad);
        quad = GameObject.AddComponent<MeshRenderer>();
        quad.SharedMaterial = new Material("Unlit/Texture") { Name = "Camera background" };
    }

    protected override void LateUpdate()
    {
        if (quad is null) return;
        var texture = Feed is not null && Feed.IsActiveAndEnabled ? Feed.Texture : null;
        quad.Enabled = texture is not null;
        if (texture is null || BackgroundCamera is null) return;
        quad.SharedMaterial!.MainTexture = texture;
        float height = BackgroundCamera.OrthographicSize * 2f, width = height * BackgroundCamera.Aspect;
        float pictureAspect = (float)texture.Width / texture.Height;
        // Cover the view: the picture's shorter fit decides, the rest spills over the edges.
        float w = MathF.Max(width, height * pictureAspect), h = w / pictureAspect;
        Transform.LocalScale = new Vector3(w, h, 1f);
    }
}
