/*
 * Builds one month's isotherm globe from an IsothermSetup and wires its behaviours together. Build
 * lays the globe, temperature map, pressure marks and regions, then adds the topic and outline
 * hubs through the caller's factories, then the hotspots and UI that refer to them. From there a
 * hotspot tap reaches TemperatureTopics, which moves the camera and may tween the map's material,
 * while LatitudeSweep reads that same material to set the map's opacity and light its bands.
 * Hotspots, regions and pictures are later found by index, so their order in the setup matters.
 */
using Sivora.Lessons.Common.Maps;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>
/// A month's isotherm globe: the temperature map with isotherms every 10 °C over the physical globe, the month's
/// pressure centres at their places, the topic hotspots with their labels, outlined regions, a latitude sweep,
/// a picture panel for the extremes and a tap hint.
/// </summary>
public static class IsothermScene
{
    /// <summary>
    /// The layers are multiples of this radius, from the inside out: map 1.004, sweep bands 1.006,
    /// regions 1.008, pressure dots 1.01, hotspots 1.02, pressure names 1.05. Keep that order, or
    /// one layer hides or flickers through another.
    /// </summary>
    public const float Radius = 0.5f;
    public const float ViewDepth = -2.3f;
    public const int SweepBands = 9;

    public static readonly Color HighColour = new(0.95f, 0.25f, 0.15f, 1f);
    public static readonly Color LowColour = new(0.2f, 0.45f, 1f, 1f);
    /// <summary>
    /// Alpha 0 keeps a region's outline unseen until the outline hub swaps in OutlineHighlight.
    /// </summary>
    public static readonly Color OutlineNormal = new(1f, 1f, 1f, 0f);
    public static readonly Color OutlineHighlight = new(1f, 0.9f, 0.1f, 1f);
    public static readonly Color RegionFill = new(1f, 1f, 1f, 0.08f);
    public static readonly Color SweepColour = new(1f, 1f, 0.6f, 0.45f);
    public static readonly Color GlobePlain = new(0.3f, 0.5f, 0.75f, 1f);
    public static readonly Color HintColour = new(1f, 1f, 0.7f, 1f);
    public static readonly Color CloseColour = new(0.85f, 0.3f, 0.3f, 1f);

    public sealed record Lesson(
        GameObject Root, TemperatureTopics Topics, RegionOutlines Outlines, IReadOnlyDictionary<string, TemperatureHotspot> Spots,
        GameObject PicturePanel, Button Close, MeshRenderer Map, LatitudeSweep Sweep, GameObject Hint);

    /// <summary>
    /// ViewDepth is negative, so it is negated into a distance of 2.3. DefaultPos.z is used as the
    /// zoom and should lie within 15 to 60.
    /// </summary>
    public static LessonCameraRig.Settings RigSettings(IsothermSetup setup) =>
        new(Distance: -ViewDepth, Zoom: setup.DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-85f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));

    /// <summary>
    /// The hotspot, topic and outline types are abstract, so the caller passes factories that add
    /// its own subclasses to the object they are given. Rig settings are passed on only when
    /// withFramework is true.
    /// </summary>
    public static Lesson Build(
        Transform? parent, bool withFramework, IsothermSetup setup,
        Func<GameObject, string, TemperatureHotspot> addHotspot, Func<GameObject, TemperatureTopics> addTopics, Func<GameObject, RegionOutlines> addOutlines)
    {
        var root = LessonRoot.Create(setup.RootName, parent, ownStage: withFramework ? RigSettings(setup) : null);
        NarrationSource.Attach(root.Transform, setup.LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(20f, setup.DefaultPos.x, 0f));

        // Model: the physical globe under the month's temperature map.
        var earth = LessonRoot.Child("Earth", root.Transform);
        var globe = LessonGlobe.Mesh("Globe", earth.Transform, Radius, plain: GlobePlain);
        // Null when the globe's main texture is not a Texture2D; PictureSprite then paints tinted
        // cards instead of crops.
        var picture = globe.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture as Texture2D;
        var mapMaterial = new Material("Unlit/Transparent") { MainTexture = IsothermMapTexture.Paint(setup.Month) };
        // Both parameters start at 1, the resting state: LatitudeSweep multiplies the map's alpha
        // by the fade, and lights a band only while the gradual change is below 1.
        mapMaterial.SetFloat(TemperatureTopics.FadeParameter, 1f);
        mapMaterial.SetFloat(TemperatureTopics.GradualChange, 1f);
        var map = LessonGlobe.Shell(setup.Month + " Temperature", earth.Transform, Radius * 1.004f, mapMaterial);
        var mapRenderer = map.GetComponent<MeshRenderer>()!;
        var sweep = map.AddComponent<LatitudeSweep>();
        sweep.Map = mapRenderer;
        sweep.Bands = SweepBandSet(map.Transform);
        PressureCentres(earth.Transform, setup.Centres);
        var outlines = Regions(earth.Transform, setup.Regions);

        // Hubs wake before the hotspots start.
        var topics = addTopics(root);
        var outlineHub = addOutlines(root);
        outlineHub.m_outlinable = outlines;
        outlineHub.m_color = [OutlineNormal, OutlineHighlight];
        // The topics tween the material of the renderer that the sweep watches; with two different
        // renderers the tweens would run but no band would light.
        topics.TextureGradualChan = mapRenderer;
        var spots = new Dictionary<string, TemperatureHotspot>();
        // Topics must be unique within a month: a repeated one replaces the earlier entry, and
        // both places in HotControl would then point to the later hotspot.
        foreach (var s in setup.Hotspots) spots[s.Topic] = Hotspot(earth.Transform, s, addHotspot);
        // Taken from the setup's list, not the dictionary, because TopicStep looks up the hotspot
        // of topic value k at index k.
        topics.HotControl = setup.Hotspots.Select(s => (GameObject?)spots[s.Topic].GameObject).ToArray();
        OpeningPose.On(root, setup.DefaultPos, depth: ViewDepth, fitRadius: Radius);

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var hint = LessonUi.TextAt("HotHaiLu", canvas.Transform, "点击地球上的热点，探究气温分布规律", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(460f, 44f), HintColour, 22);
        topics.HotHaiLu = hint.GameObject;
        var (panel, image, caption, close) = PicturePanel(canvas.Transform);
        close.OnClick.AddListener(topics.OnHotUIExit);
        topics.m_HotUI = panel;
        topics.m_HotImage = image;
        topics.m_HotText = caption;
        // Order counts here: ShowPicture takes index 0 for the lowest extreme and 1 for the
        // highest.
        topics.m_HotImageReplace = setup.Pictures.Select(p => (Sprite?)PictureSprite(p, picture)).ToArray();
        panel.SetActive(false);

        return new Lesson(root, topics, outlineHub, spots, panel, close, mapRenderer, sweep, hint.GameObject);
    }

    private static TemperatureHotspot Hotspot(Transform earth, IsothermSetup.Spot s, Func<GameObject, string, TemperatureHotspot> add)
    {
        var spot = HotspotMarker.Area(s.Topic, earth, SphereFrame.ToSphere(s.Place, Radius * 1.02f), 0.035f);
        HotspotMarker.Dot("Marker", spot.Transform, 0.014f, new Color(1f, 1f, 0.3f, 1f));
        var label = LessonLabels.Label("Label", s.Topic, spot.Transform, SphereFrame.Normal(s.Place) * 0.05f, 0.03f, Color.White);
        var control = add(spot, s.Topic);
        control.vec3 = s.Preset;
        control.m_TextLabel = label;
        // Starts true so that the first tap selects; TopicStep clears it once the topic is shown,
        // which makes the next tap deselect.
        control.m_HotBool = true;
        return control;
    }

    private static void PressureCentres(Transform earth, IReadOnlyList<Orvane.WorldSeaLevelPressureMonsoon.PressureGeography.Centre> centres)
    {
        var set = LessonRoot.Child("Pressure Centres", earth);
        foreach (var c in centres)
        {
            var colour = c.IsHigh ? HighColour : LowColour;
            var marker = HotspotMarker.Dot(c.Name, set.Transform, 0.012f, colour);
            marker.Transform.LocalPosition = SphereFrame.ToSphere(c.Place, Radius * 1.01f);
            LessonLabels.OnGlobe(set.Transform, $"{(c.IsHigh ? "H" : "L")} {c.Name}", c.Place, Radius * 1.05f, colour, 0.026f);
        }
    }

    /// <summary>
    /// The result has one outline per region in the same order, since Highlight passes a bare
    /// index. A region made of several boxes still gets a single outline, on their parent.
    /// </summary>
    private static Outline?[] Regions(Transform earth, IReadOnlyList<IsothermSetup.Region> regions)
    {
        var set = LessonRoot.Child("Outlined Regions", earth);
        var outlines = new Outline?[regions.Count];
        for (int i = 0; i < regions.Count; i++)
        {
            var region = LessonRoot.Child(regions[i].Name, set.Transform);
            foreach (var (s, n, w, e) in regions[i].Boxes)
                LessonRoot.MeshObject("Box", region.Transform, GlobeLines.Box(s, n, w, e, Radius * 1.008f, regions[i].Name), new Material("Unlit/Transparent") { Color = RegionFill });
            var outline = region.AddComponent<Outline>();
            outline.OutlineColor = OutlineNormal;
            outline.OutlineWidth = 5f;
            outlines[i] = outline;
        }
        return outlines;
    }

    /// <summary>Bands from the equator out, each covering both hemispheres at that distance.</summary>
    private static GameObject?[] SweepBandSet(Transform map)
    {
        var bands = new GameObject?[SweepBands];
        // With 9 bands the step is 10°. Band 2 then covers 20 to 30°N and, with the signs turned
        // and the edges swapped to keep south before north, 30 to 20°S.
        double step = 90.0 / SweepBands;
        for (int i = 0; i < SweepBands; i++)
        {
            var band = LessonRoot.Child($"Sweep {i * step:0}-{(i + 1) * step:0}", map);
            var material = new Material("Unlit/Transparent") { Color = SweepColour };
            LessonRoot.MeshObject("North", band.Transform, GlobeLines.Box(i * step, (i + 1) * step, -180, 180, Radius * 1.006f, band.Name), material);
            LessonRoot.MeshObject("South", band.Transform, GlobeLines.Box(-(i + 1) * step, -i * step, -180, 180, Radius * 1.006f, band.Name), material);
            // Hidden until LatitudeSweep finds the front within the band: band 0 of 9 is lit from
            // about 0.049 to 0.169 of the sweep.
            band.SetActive(false);
            bands[i] = band;
        }
        return bands;
    }

    private static (GameObject Panel, Image Image, UiText Caption, Button Close) PicturePanel(Transform canvas)
    {
        // Low on the screen, clear of the hotspot the camera has just centred.
        var panel = UiBuilder.Create("m_HotUI", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(440f, 260f));
        panel.Add<Image>().Color = new Color(0.08f, 0.12f, 0.22f, 0.92f);
        // The 400 by 170 size matches the crop in PictureSprite; change both together, or the
        // picture is stretched.
        var image = UiBuilder.Create("Picture", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(400f, 170f)).Add<Image>();
        var caption = LessonUi.TextAt("Caption", panel, "", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(420f, 50f), Color.White, 22);
        var (close, _) = LessonUi.Button("Close", "×", panel, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(40f, 40f), CloseColour, Color.White, 28);
        return (panel.GameObject, image, caption, close);
    }

    /// <summary>Half the height of an extreme's picture, in degrees of latitude.</summary>
    public const double PictureHalfSpan = 3.0;

    /// <summary>The panel's picture: the place and its surroundings from orbit, the place ringed; a tinted card without the globe picture.</summary>
    public static Sprite PictureSprite(IsothermSetup.Picture p, Texture2D? globe)
    {
        Texture2D t;
        if (globe is not null)
            t = MapPicture.Crop(globe, MapPicture.Box.Around(p.Place, PictureHalfSpan, 400.0 / 170.0), 400, 170, p.Caption, MapPicture.Marker(p.Place, 0.3, new Color(1f, 0.2f, 0.15f, 1f)));
        else
        {
            t = new Texture2D(64, 36) { Name = p.Caption };
            // Blends from the plain tint at row 0 towards white, reaching 35 / 36 * 0.6, about 58
            // %, at row 35. The float cast matters, as integer division would give 0 in every row.
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                    t.SetPixel(x, y, Color.Lerp(p.Tint, Color.White, y / (float)t.Height * 0.6f));
            t.Apply();
        }
        var sprite = Sprite.FromTexture(t);
        // ShowPicture copies this name into the panel's caption, so it is text the pupil reads.
        sprite.Name = p.Caption;
        return sprite;
    }
}
