/*
 * Builds small object trees in code and hands out builders for them by resource path. Load looks a
 * path up in a fixed table and returns the function without running it, so nothing exists until
 * the caller invokes the result, and each invocation makes a new tree. MirrorPlane is not in the
 * table: the scene builder passes it on directly as a method. The private Face and Label helpers
 * make the child parts of the entry point, which starts in its loading look.
 */
using Sivora.Ar.Recognition;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Ar.Scenes;

/// <summary>The AR scene's built-in templates by resource path; loading one gives the builder that instantiates it.</summary>
public static class ArResources
{
    public const string EnterPointPath = "AR/AR Enter Point";

    /// <summary>
    /// Keys are compared ordinally, so a path must match in case and in every character. The two
    /// ground planes share one builder and differ only in the colour their lambdas pass in.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.Ordinal)
    {
        [EnterPointPath] = EnterPoint,
        [ARPanel.PanelPath] = ScanFrame,
        [TransferControl.EffectPath] = TransferEffect,
        ["Assets/plane01"] = () => GroundPlane(new Color(0.55f, 0.62f, 0.5f)),
        ["Assets/plane02"] = () => GroundPlane(new Color(0.5f, 0.58f, 0.68f)),
    };

    /// <summary>The template's builder, or null (with a log line) when there is none under that path.</summary>
    public static Func<GameObject>? Load(string path)
    {
        if (Templates.TryGetValue(path, out var build)) return build;
        Log.Error($"Built-in resource \"{path}\" does not exist");
        return null;
    }

    /// <summary>
    /// Builds the touchable point with its three faces and labels. The collider sits on the root,
    /// beside both event components, while the faces are children that can be switched without
    /// touching it.
    /// </summary>
    public static GameObject EnterPoint()
    {
        var root = new GameObject("AR Enter Point");
        root.AddComponent<SphereCollider>().Radius = 0.045f;
        var point = root.AddComponent<AREnterPointEvent>();
        var face = root.AddComponent<AREnterPointStateEvent>();
        face.m_AREnterPointEvent = point;
        face.m_DownLoadObj = Face(root, "Download", new Color(1f, 0.6f, 0.1f), active: false);
        face.m_PlayObj = Face(root, "Enter", new Color(0.15f, 0.55f, 1f), active: false);
        // Loading is the one face that starts active, so a fresh point shows it until the state
        // component switches faces.
        face.m_LoadingObj = Face(root, "Loading", new Color(0.7f, 0.7f, 0.7f), active: true);
        face.m_TitleTMP = Label(root, "Title", new Vector3(0f, 0.012f, -0.06f), 0.028f, new Color(0.05f, 0.2f, 0.45f));
        // Same size as the title but white and slightly offset: 0.0015 to the right, 0.004 lower
        // and 0.0015 further along negative z, which gives the title a pale edge.
        face.m_TitleText = Label(root, "TitleShadow", new Vector3(0.0015f, 0.008f, -0.0615f), 0.028f, new Color(1f, 1f, 1f, 0.8f));
        face.m_DownloadPercenTMP = Label(root, "Percent", new Vector3(0f, 0.05f, 0f), 0.03f, new Color(0.6f, 0.3f, 0f));
        face.m_DownloadPercenTMP.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The outer object keeps unit scale and is what gets switched on or off; the flattening scale
    /// sits on the disc child alone.
    /// </summary>
    private static GameObject Face(GameObject root, string name, Color color, bool active)
    {
        var face = new GameObject(name);
        face.Transform.SetParent(root.Transform, false);
        var disc = PrimitiveFactory.Create(PrimitiveType.Sphere);
        disc.Name = name + " Disc";
        // The disc's own collider goes at once, leaving the root's collider as the one that takes
        // hits.
        EngineObject.DestroyImmediate(disc.GetComponent<SphereCollider>());
        disc.Transform.SetParent(face.Transform, false);
        disc.Transform.LocalScale = new Vector3(0.07f, 0.025f, 0.07f);
        var material = disc.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.Color = color;
        // Emission is the face colour at 0.4 strength: the orange (1, 0.6, 0.1) glows as (0.4,
        // 0.24, 0.04).
        material.SetColor(Material.EmissionColorProperty, color * 0.4f);
        face.SetActive(active);
        return face;
    }

    /// <summary>
    /// The text box is 0.4 wide and 1.4 times the font size high, so size 0.028 gets a height of
    /// 0.0392. The label turns to the camera by itself.
    /// </summary>
    private static TextMesh3D Label(GameObject root, string name, Vector3 position, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = position;
        var text = go.AddComponent<TextMesh3D>();
        text.FontSize = size;
        text.Color = color;
        text.RectSize = new Vector2(0.4f, size * 1.4f);
        text.FaceCamera = true;
        return text;
    }

    /// <summary>The mirror plane: a white card behind the page picture's sprite.</summary>
    public static GameObject MirrorPlane()
    {
        var plane = new GameObject("MirrorPlane");
        plane.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Quad);
        plane.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit/Color") { Name = "Mirror card", Color = Color.White };
        var picture = new GameObject("PagePicture");
        picture.Transform.SetParent(plane.Transform, false);
        // The small z offset keeps the picture off the card's own plane, where the two would
        // flicker against each other.
        picture.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f);
        picture.AddComponent<SpriteRenderer>();
        return plane;
    }

    /// <summary>
    /// The root stretches over its parent: anchors at opposite corners with a zero size delta.
    /// ScanHint receives the hint's object rather than its text.
    /// </summary>
    private static GameObject ScanFrame()
    {
        var frame = new GameObject("AR Panel", typeof(RectTransform));
        var rect = (RectTransform)frame.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var hint = UiBuilder.At("ScanHint", frame.Transform, new Vector2(0.5f, 0.08f), new Vector2(520f, 40f)).Add<Text>();
        hint.Value = "将摄像头对准书页";
        hint.FontSize = 22;
        hint.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        hint.Color = Color.White;
        frame.AddComponent<ScanHint>().m_Hint = hint.GameObject;
        return frame;
    }

    private static GameObject TransferEffect()
    {
        var effect = new GameObject("Transfer_转场动画", typeof(RectTransform));
        var canvas = effect.AddComponent<Canvas>();
        canvas.SortingOrder = 80;
        var veil = UiBuilder.Stretch("Veil", effect.Transform);
        veil.Add<Image>().Color = new Color(0.05f, 0.12f, 0.22f);
        var group = veil.Add<CanvasGroup>();
        // The veil starts invisible and lets clicks through; TransferWipe gets the group that
        // controls both.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        effect.AddComponent<TransferWipe>().Veil = group;
        return effect;
    }

    private static GameObject GroundPlane(Color color)
    {
        var plane = PrimitiveFactory.Create(PrimitiveType.Plane);
        plane.Name = "GroundPlane";
        plane.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = color;
        return plane;
    }
}
