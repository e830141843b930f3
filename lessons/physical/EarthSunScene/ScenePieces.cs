/*
 * Supplies static factories that turn a few numbers and a parent into ready scene objects, keeping
 * no state between calls. World pieces mostly start from Child or a primitive sphere and are
 * placed in the parent's own space; Parallel and Meridian only choose a path and pass it to Tube.
 * Menus are built in order: Canvas, TogglePanel, Group on the container it returns, then Toggle
 * for each entry. Globe depends on GlobePicture, which answers null rather than failing when a
 * picture is absent, so a globe is still built.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Geo;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Common.Content;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Physical.EarthSunScene;

/// <summary>
/// The pieces the Earth-and-Sun lesson builders share: globes, graticule tubes, labels, hotspots and
/// menu controls, so each builder reads as its model and bindings only.
/// </summary>
public static class ScenePieces
{
    public const string GlobeFolder = "content/globe";
    public const string PhysicalGlobeTexture = "globe-physical.png";
    public static readonly Color Ocean = new(0.16f, 0.38f, 0.72f, 1f);
    public static readonly Color MenuBackground = new(0.06f, 0.14f, 0.26f, 0.85f);
    public static readonly Color ButtonColour = new(0.15f, 0.3f, 0.5f, 0.95f);
    public static readonly Color CheckColour = new(0.95f, 0.7f, 0.15f, 1f);
    public const int UiFontSize = 24;

    /// <summary>
    /// Parenting with false keeps the new object's local values, so it sits at the parent's origin,
    /// unturned.
    /// </summary>
    public static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The lesson root, under the prefab's parent when it has one.</summary>
    public static GameObject Root(string name, Transform? parent)
    {
        var root = new GameObject(name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        return root;
    }

    /// <summary>A sphere at the origin of its parent: diameter 2 × radius, the globe picture when it can be read.</summary>
    public static GameObject Globe(string name, Transform parent, float radius, string? texture = PhysicalGlobeTexture, Color? tint = null)
    {
        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Name = name;
        globe.Transform.SetParent(parent, false);
        // The primitive sphere has diameter 1, so radius 8 needs scale 16. Anything parented to
        // the globe inherits that scale, so lines and labels belong under its parent.
        globe.Transform.LocalScale = Vector3.One * (2f * radius);
        var material = globe.GetComponent<MeshRenderer>()!.Material;
        // White leaves the picture's own colours unchanged. A given tint wins with or without a
        // picture; Ocean is used only when both are missing.
        material.Color = tint ?? Color.White;
        var picture = texture is null ? null : GlobePicture(texture);
        if (picture is not null) material.MainTexture = picture;
        else material.Color = tint ?? Ocean;
        return globe;
    }

    /// <summary>A tube along a path with its own lit material; its emission starts black.</summary>
    public static GameObject Tube(string name, Transform parent, IReadOnlyList<Vector3> points, float thickness, bool closed, Color colour)
    {
        var go = Child(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = TubeMesh.AlongPath(points, thickness, closed, name: name);
        // A new material per tube lets one line's colour or emission change without touching the
        // others.
        var material = new Material { Name = name, Color = colour };
        material.SetColor(Material.EmissionColorProperty, Color.Black);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    public static GameObject Parallel(string name, Transform parent, double latitude, float radius, float thickness, Color colour) =>
        Tube(name, parent, TubeMesh.Parallel(latitude, radius), thickness, true, colour);

    /// <summary>
    /// The path is left open, whereas Parallel asks Tube to join its ends into a ring.
    /// </summary>
    public static GameObject Meridian(string name, Transform parent, double longitude, float radius, float thickness, Color colour) =>
        Tube(name, parent, TubeMesh.Meridian(longitude, radius), thickness, false, colour);

    /// <summary>A 3D label that faces the camera.</summary>
    public static TextMesh3D Label(string name, string text, Transform parent, Vector3 localPosition, float size, Color colour)
    {
        var label = Child(name, parent).AddComponent<TextMesh3D>();
        label.Transform.LocalPosition = localPosition;
        label.Text = text;
        label.FontSize = size;
        label.FaceCamera = true;
        // Allows one full character width per character plus one spare: two characters at size 0.9
        // get 2.7 by 1.44.
        label.RectSize = new Vector2(size * (text.Length + 1), size * 1.6f);
        label.Color = colour;
        return label;
    }

    /// <summary>A tappable marker: a small sphere with a collider; <typeparamref name="T"/> gets the tap.</summary>
    public static T Hotspot<T>(string name, Transform parent, Vector3 localPosition, float size, Color colour) where T : Component, new()
    {
        var marker = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        marker.Name = name;
        marker.Transform.SetParent(parent, false);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalScale = Vector3.One * size;
        var material = marker.GetComponent<MeshRenderer>()!.Material;
        material.Color = colour;
        // Emission at 60% of the colour keeps the marker visible on its unlit side.
        material.SetColor(Material.EmissionColorProperty, colour * 0.6f);
        return marker.AddComponent<T>();
    }

    /// <summary>A directional light shining along <paramref name="towards"/>.</summary>
    public static Light Sunlight(string name, Transform parent, Vector3 towards, float intensity = 1.2f)
    {
        var light = Child(name, parent).AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        // Sets the world rotation, so the vector is a world direction whatever the parent's turn.
        // It must not be zero, which gives no direction to look along.
        light.Transform.Rotation = Quaternion.LookRotation(towards, Vector3.Up);
        return light;
    }

    public static Canvas Canvas(string name, Transform parent, int order = 10)
    {
        var canvas = UiBuilder.CreateCanvas(name, order);
        canvas.Transform.SetParent(parent, false);
        return canvas;
    }

    /// <summary>A vertical panel of toggles at the left edge; returns the parent the toggles go under.</summary>
    public static RectTransform TogglePanel(string name, Transform canvas, int count, Vector2 anchor, Vector2 offset, float width = 180f)
    {
        // The height is 8 of margin at top and bottom plus 62 per toggle, so four toggles give
        // 264. Inside, 248 less three gaps of 8 leaves 56 for each. A count that differs from the
        // toggles added makes them taller or shorter.
        var panel = UiBuilder.Create(name, canvas, anchor, anchor, offset, new Vector2(width, 16f + count * 62f));
        panel.Add<Image>().Color = MenuBackground;
        var toggles = UiBuilder.Stretch("Toggles", panel, 8f);
        var layout = toggles.Add<Sivora.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Returns the inner container, not the panel; to hide the background as well, switch off
        // its parent.
        return toggles;
    }

    public static (Toggle Toggle, UiText Label) Toggle(string name, string text, RectTransform parent, ToggleGroup? group)
    {
        var item = UiBuilder.Stretch(name, parent);
        item.Add<Image>().Color = ButtonColour;
        var toggle = item.Add<Toggle>();
        toggle.Group = group;
        var check = UiBuilder.Stretch("Checkmark", item).Add<Image>();
        check.Color = CheckColour;
        toggle.Graphic = check;
        // Starts the toggle off without raising its change event, so building a menu sets nothing
        // in motion.
        toggle.SetIsOnWithoutNotify(false);
        // Added after the checkmark, which stretches over the whole item, so the text is drawn on
        // top of the highlight.
        var label = TextIn(item, text, Color.Black);
        return (toggle, label);
    }

    /// <summary>
    /// The group sits on the toggles' container. With allowSwitchOff true, tapping the active
    /// toggle leaves none selected; with false, one has to stay on.
    /// </summary>
    public static ToggleGroup Group(RectTransform toggles, bool allowSwitchOff = true)
    {
        var group = toggles.Add<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        return group;
    }

    public static (Button Button, UiText Label) Button(string name, string text, Transform canvas, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = UiBuilder.Create(name, canvas, anchor, anchor, offset, size);
        rect.Add<Image>().Color = ButtonColour;
        var button = rect.Add<Button>();
        return (button, TextIn(rect, text, Color.White));
    }

    public static UiText TextIn(RectTransform parent, string text, Color colour, int size = UiFontSize)
    {
        var label = UiBuilder.Stretch("Label", parent).Add<UiText>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        label.Color = colour;
        return label;
    }

    /// <summary>The lesson's narration data, from the lesson's folder; logs when the files are missing.</summary>
    public static AudioTextAssetEvent Narration(Transform root, string lessonFolder)
    {
        var asset = Child("Lesson Narration", root).AddComponent<AudioTextAssetEvent>();
        // Folder can give null, and that goes straight to Load without a check here.
        LessonNarration.Load(LessonFiles.Folder(lessonFolder)).Fill(asset);
        return asset;
    }

    /// <summary>A globe picture decoded by the host's decoder; null (logged once) when absent or undecodable.</summary>
    public static Texture2D? GlobePicture(string file)
    {
        var folder = LessonFiles.Folder(GlobeFolder);
        // An unknown folder gives null without a log entry; the failures further down do log.
        if (folder is null) return null;
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            // The key holds the file name and is shared by the three warnings here, so one picture
            // is reported once, with the first reason met.
            Log.WarningOnce("globe-picture:" + file, $"Globe picture {path} not made yet (tools/geo-content.sh textures globes; the satellite globes need Debian's xplanet-images); the globe is drawn plain");
            return null;
        }
        // The 2 × 2 size is only a start; LoadImage replaces it with the decoded picture's size.
        var texture = new Texture2D(2, 2) { Name = Path.GetFileNameWithoutExtension(file) };
        try
        {
            // False from LoadImage falls through to the last warning. Only an IOException is
            // turned into null; other exceptions reach the caller.
            if (texture.LoadImage(File.ReadAllBytes(path))) return texture;
        }
        catch (IOException ex)
        {
            Log.WarningOnce("globe-picture:" + file, $"Globe picture {path} not read: {ex.Message}");
            return null;
        }
        Log.WarningOnce("globe-picture:" + file, $"Globe picture {path} could not be decoded");
        return null;
    }

    /// <summary>
    /// Logs an error and carries on without throwing, so the caller must still cope with the null.
    /// </summary>
    public static void Require(object? value, string what, string lesson)
    {
        if (value is null) Log.Error($"{lesson}: {what} is missing from the scene");
    }

    /// <summary>Local position of a place on a globe of the given radius.</summary>
    public static Vector3 At(double latitude, double longitude, float radius) =>
        SphereFrame.ToSphere(new GeoPoint(latitude, longitude), radius);

    internal static Collider? ColliderOf(GameObject go) => go.GetComponent<Collider>();
}
