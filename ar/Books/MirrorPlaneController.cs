using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content;

namespace Sivora.Ar.Books;

/// <summary>The one mirror plane of the scene: a virtual copy of the recognised page inside its container.</summary>
public sealed class MirrorPlaneController : Behaviour
{
    public static MirrorPlaneController? Ins;

    /// <summary>Makes the mirror-plane object: a mesh renderer with a sprite renderer below it.</summary>
    public Func<GameObject>? m_MirrorPlane;
    private GameObject? m_MirrorPlaneIns;
    private AssetHandle<Texture2D>? shownPicture;

    public GameObject? MirrorPlaneIns
    {
        get => m_MirrorPlaneIns;
        set => m_MirrorPlaneIns = value;
    }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        shownPicture?.Release();
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void SetContainerPos(Transform container)
    {
        if (!m_MirrorPlaneIns && m_MirrorPlane is not null) m_MirrorPlaneIns = m_MirrorPlane();
        if (!m_MirrorPlaneIns) return;
        if (m_MirrorPlaneIns!.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
        m_MirrorPlaneIns.Transform.SetParent(container, true);
        m_MirrorPlaneIns.Transform.LocalPosition = Vector3.Zero;
        m_MirrorPlaneIns.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
    }

    public async void SetBookImage(string pageImage)
    {
        var handle = await ArServices.RequireContent().LoadTextureAsync("ImageTarget/" + pageImage + ".jpg");
        if (!this || !handle.Succeeded || !m_MirrorPlaneIns)
        {
            handle.Release();
            return;
        }
        var sprite = m_MirrorPlaneIns!.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite is not null)
        {
            var texture = handle.Value!;
            sprite.SetPicture(texture, new Rect(0, 0, texture.Width, texture.Height), 100f);
            // The target is one unit wide: scale the 100-pixels-a-unit sprite down to that.
            float s = 100f / texture.Width;
            sprite.Transform.LocalScale = new Vector3(s, s, 1f);
            if (m_MirrorPlaneIns.GetComponent<MeshRenderer>() is { } plane)
                m_MirrorPlaneIns.Transform.LocalScale = Vector3.One;
        }
        // The page picture load of the scene is bytes only here, so this handle keeps the shown picture alive.
        shownPicture?.Release();
        shownPicture = handle;
    }
}
