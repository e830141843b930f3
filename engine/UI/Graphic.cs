using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>
/// Something a canvas draws: builds its triangles in its own rectangle's space (rebuilt only when
/// marked dirty, resized or drawn at another pixel scale) and can be hit by the pointer.
/// </summary>
public abstract class Graphic : UIBehaviour, Tweens.IColorTarget
{
    private Color color = Color.White;
    private int version;
    private UiMesh? mesh;
    private int builtVersion = -1;
    private int builtRectVersion = -1;
    private float builtScale = -1f;
    private ColorFade tint = ColorFade.Opaque;
    private ColorFade fadeAlpha = ColorFade.Opaque;

    public Color Color
    {
        get => color;
        set { if (color == value) return; color = value; SetVerticesDirty(); }
    }

    /// <summary>Whether the pointer can hit this graphic (and so block what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint from a control's state (highlight, pressed), multiplied into the colour when drawn.</summary>
    public Color TintColor => tint.Current;

    /// <summary>Fade alpha (a toggle's check mark), multiplied into the colour when drawn.</summary>
    public float FadeAlpha => fadeAlpha.Current.a;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Goes up whenever the triangles must be rebuilt.</summary>
    public int MeshVersion => version;

    public void SetVerticesDirty() => version++;

    /// <summary>Fades the tint to <paramref name="target"/>; with useAlpha false the tint's alpha stays.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true)
    {
        if (!useAlpha) target.a = tint.Current.a;
        tint.Start(target, duration, ignoreTimeScale);
        if (tint.IsRunning) UiSystem.Current?.TrackFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        fadeAlpha.Start(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale);
        if (fadeAlpha.IsRunning) UiSystem.Current?.TrackFade(this);
    }

    /// <summary>Advances running fades; false when none runs any more.</summary>
    internal bool AdvanceFades(float deltaTime, float unscaledDeltaTime)
    {
        bool a = tint.Advance(deltaTime, unscaledDeltaTime);
        bool b = fadeAlpha.Advance(deltaTime, unscaledDeltaTime);
        return a || b;
    }

    /// <summary>The triangles for drawing at <paramref name="pixelScale"/> screen pixels per canvas unit.</summary>
    public UiMesh GetMesh(float pixelScale)
    {
        mesh ??= new UiMesh();
        int rectVersion = RectTransform.RectVersion;
        if (builtVersion != version || builtRectVersion != rectVersion || builtScale != pixelScale || NeedsRebuild())
        {
            mesh.Clear();
            OnPopulateMesh(mesh, pixelScale);
            builtVersion = version;
            builtRectVersion = rectVersion;
            builtScale = pixelScale;
        }
        return mesh;
    }

    /// <summary>Whether the graphic blocks the pointer at a point in its own rectangle's space (inside the rectangle).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Extra reason to rebuild (text after the font changed).</summary>
    protected virtual bool NeedsRebuild() => false;

    protected abstract void OnPopulateMesh(UiMesh mesh, float pixelScale);

    protected override void Awake()
    {
        if (Transform is not Core.RectTransform) GameObject.PromoteToRectTransform();
    }

    protected override void ResetCaches()
    {
        mesh = null;
        builtVersion = -1;
    }
}
