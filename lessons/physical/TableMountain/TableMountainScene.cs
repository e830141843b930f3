/*
 * Builds the Table Mountain lesson in code: the relief, the rock strata, the cloud, the formation
 * timeline and the controls. Build creates the model first, because the timeline needs the strata,
 * relief, cloud and captions as track targets, and the scrubber then needs the timeline and the
 * cloud's animator. Positions come from CapePeninsulaRelief, whose map has the mountain at its
 * origin, so scaling about the origin means scaling about the mountain. The private methods each
 * make one part and hand it back, and Build returns the parts together in a Lesson.
 */
using Sivora.Geo.Data;
using Sivora.Lessons.Common.Maps;

namespace Orvane.TableMountain;

/// <summary>
/// Table Mountain above Cape Town (33.96°S, 18.40°E): the northern Cape Peninsula in relief with the mountain's
/// flat sandstone top, and the timeline of how it formed — sandstone laid down in a shallow sea, uplift, the
/// softer rock around it worn away, and the "tablecloth" cloud that the south-easter pours over its top.
/// </summary>
[LessonPrefab(Key)]
public sealed class TableMountainScene : IPrefabBuilder
{
    public const string Key = "TableMountain";
    public const string Folder = "lessons/physical/TableMountain";
    public const string FocusTrigger = "桌山";
    /// <summary>Close enough that the peninsula fills about half a landscape window.</summary>
    public const float OpeningDepth = -1.0f;
    /// <summary>
    /// Counts of grid cells; the vertices, and so the land mask, number one more each way.
    /// </summary>
    public const int Columns = 110, Rows = 115;
    /// <summary>The mountain's name stands above the tablecloth cloud, whose white would swallow it.</summary>
    public const double NameAboveCloudMetres = 1700.0;

    /// <summary>From over Table Bay, looking south at the city and the mountain behind it.</summary>
    public static readonly Vector3 OverviewPose = new(180f, 32f, 40f);
    /// <summary>
    /// Same yaw, pitch and zoom as OverviewPose, so the focus toggle's default is the view the
    /// lesson opens with. Change both together.
    /// </summary>
    public static readonly CameraInteractionControl.CameraMoveValue Overview = new(new Vector2(180f, 32f), 40f, Vector2.Zero);
    public static readonly CameraInteractionControl.CameraMoveValue CloseUp = new(new Vector2(180f, 18f), 20f, Vector2.Zero);

    /// <summary>The formation's phases on the timeline, seconds.</summary>
    public static readonly (string Caption, float Start, float End)[] Phases =
    [
        ("沉积：浅海中沉积了厚厚的砂岩层", 0f, 3f),
        ("抬升：地壳抬升，岩层露出海面", 3f, 6f),
        ("侵蚀：周围较软的岩层被侵蚀", 6f, 10f),
        ("平顶：坚硬的砂岩保护山顶，形成桌状山", 10f, 12f),
    ];
    /// <summary>
    /// Equals the end of the last phase; the curves and tracks that must hold to the end use it as
    /// their last time.
    /// </summary>
    public const float TimelineSeconds = 12f;
    /// <summary>
    /// Upper faces of the three layers in map units, from the bottom up. The last is the plateau's
    /// height, 1085 × UnitsPerMetre or about 0.054, so the finished block is level with the
    /// relief's flat top.
    /// </summary>
    public static readonly float[] StrataTops = [0.02f, 0.03f, (float)CapePeninsulaRelief.PlateauMetres * CapePeninsulaRelief.UnitsPerMetre];
    public const float StrataBase = -0.03f;

    public sealed record Lesson(GameObject Root, TimelineSliderControl Scrubber, TimelinePlayer Timeline, Animator Cloud, Slider Slider, Button Play,
        Toggle FocusToggle, CameraFocusControl Focus, FlickerControl Highlight, GameObject Relief, GameObject Strata);

    public GameObject Build(PrefabContext context) => Build(context.Parent).Root;

    public static Lesson Build(Transform? parent)
    {
        var root = LessonRoot.Create(Key, parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.3f, -0.7f, -0.6f));
        OpeningPose.On(root, OverviewPose, Vector3.Zero, OpeningDepth);

        var model = LessonRoot.Child("Cape Peninsula", root.Transform);
        // Lies 0.0015 below sea level so that it does not share a plane with the relief's sea
        // cells, which have height 0. The quad is turned flat below, which is why the depth goes
        // into its y scale.
        var sea = PrimitiveShape.Plain(PrimitiveType.Quad, "Sea", model.Transform, CapePeninsulaRelief.Middle + new Vector3(0f, -0.0015f, 0f), new Vector3(CapePeninsulaRelief.Width, CapePeninsulaRelief.Depth, 1f));
        sea.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        // See-through, so the strata show while they still lie under the sea.
        sea.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Unlit/Transparent") { Name = "Sea", Color = new Color(1f, 1f, 1f, 0.6f), MainTexture = Ripples() };
        var relief = LessonRoot.MeshObject("Relief", model.Transform, ReliefMesh(), new Material("Standard") { Color = Color.White });
        foreach (var (name, place, metres) in new[] { ("桌山 1085米", CapePeninsulaRelief.TableMountain, NameAboveCloudMetres), ("开普敦", CapePeninsulaRelief.CapeTown, 250.0), ("魔鬼峰", CapePeninsulaRelief.DevilsPeak, 1150.0), ("狮子头", CapePeninsulaRelief.LionsHead, 820.0) })
            LessonLabels.Label(name, name, relief.Transform, CapePeninsulaRelief.OnMap(place, metres), 0.022f, Color.White);
        var highlight = PlateauHighlight(model.Transform);
        // FlickerControl blinks whenever it is enabled, so the disc stays off until showing it
        // should start the blink.
        highlight.GameObject.SetActive(false);

        var strata = Strata(model.Transform);
        var (cloud, cloudAnimator) = Tablecloth(model.Transform);
        // The captions share one place; the phases follow each other without overlap, so their
        // tracks show them in turn.
        var captions = Phases.Select(p => LessonLabels.Label(p.Caption, p.Caption, model.Transform, new Vector3(0f, 0.16f, 0f), 0.026f, Color.White).GameObject).ToArray();
        var timeline = FormationTimeline(model, strata, relief, cloud, captions);

        // UI: the camera-focus toggle and the scrubber.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var panel = TopicBar.Panel("Menu", canvas.Transform, 1, new Vector2(0f, 0f), new Vector2(100f, 170f));
        var (focusToggle, focusLabel) = TopicBar.PanelToggle(FocusTrigger, FocusTrigger, panel, null);
        // Sits on the toggle's own object because CameraFocusControl requires its toggle there.
        var focus = focusToggle.GameObject.AddComponent<CameraFocusControl>();
        (focus.Targetvalue, focus.Defaultvalue) = (CloseUp, Overview);
        NarratedToggle.Bind(focusToggle, focusLabel, FocusTrigger, Color.White, Color.Black, highlight.GameObject);
        var scrubber = Scrubber(canvas.Transform, timeline, cloudAnimator, out var slider, out var play);
        return new Lesson(root, scrubber, timeline, cloudAnimator, slider, play, focusToggle, focus, highlight, relief, strata);
    }

    /// <summary>
    /// Samples HeightMetres over the grid, colours the vertices by height and moves the mesh to its
    /// place on the map.
    /// </summary>
    private static Mesh ReliefMesh()
    {
        var (s, n, w, e) = (CapePeninsulaRelief.SouthLatitude, CapePeninsulaRelief.NorthLatitude, CapePeninsulaRelief.WestLongitude, CapePeninsulaRelief.EastLongitude);
        var mask = LandMask.Rasterise(LessonLand.Load(Key), s, n, w, e, Columns + 1, Rows + 1);
        bool anyLand = false;
        foreach (bool cell in mask) anyLand |= cell;
        // Without coastline data the peninsula would sink; the mountain then stands on land edge to edge.
        if (!anyLand) Log.Warning($"{Key}: no land in the coastline data around Cape Town; the relief is drawn without a coast");
        // u runs west to east and v south to north, both from 0 to 1: (0, 0) is the south-west
        // corner, (0.5, 0.5) is 33.97°S, 18.41°E.
        GeoPoint At(float u, float v) => new(s + (n - s) * v, w + (e - w) * u);
        // The mask is indexed row first. Rounding matters, since u × Columns may land just under a
        // whole number and a plain cast would then read the neighbouring cell. With an empty mask
        // each point counts as land.
        bool Land(float u, float v) => !anyLand || mask[(int)MathF.Round(v * Rows), (int)MathF.Round(u * Columns)];
        var mesh = TerrainGrid.Build(Columns, Rows, CapePeninsulaRelief.Width, CapePeninsulaRelief.Depth,
            (u, v) => (float)CapePeninsulaRelief.HeightMetres(At(u, v), Land(u, v)) * CapePeninsulaRelief.UnitsPerMetre, null, "Cape Peninsula Relief");
        // Dividing by UnitsPerMetre turns y back into metres. Land is at least 40 m high and sea
        // is 0, so rounding cannot carry a vertex across Colour's 0.5 m limit for water.
        mesh.Colors = mesh.Vertices.Select(p => CapePeninsulaRelief.Colour(p.y / CapePeninsulaRelief.UnitsPerMetre)).ToArray();
        // Moves the grid's middle to Middle, which puts the mountain's summit at the map's origin.
        // Middle has y = 0, so heights stay as they are.
        mesh.Vertices = mesh.Vertices.Select(p => p + CapePeninsulaRelief.Middle).ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The flat top's outline, see-through until it blinks.</summary>
    private static FlickerControl PlateauHighlight(Transform parent)
    {
        var top = CapePeninsulaRelief.OnMap(CapePeninsulaRelief.TableMountain, CapePeninsulaRelief.PlateauMetres);
        // The mountain is the origin, so this corner's x and z are the plateau's half-lengths,
        // about 0.029 and 0.015; doubled, they give the disc's full size.
        var edge = CapePeninsulaRelief.OnMap(new GeoPoint(CapePeninsulaRelief.TableMountain.Latitude + CapePeninsulaRelief.PlateauHalfLatitude, CapePeninsulaRelief.TableMountain.Longitude + CapePeninsulaRelief.PlateauHalfLongitude));
        var disc = PrimitiveShape.Plain(PrimitiveType.Cylinder, "平顶 高亮", parent, top + new Vector3(0f, 0.001f, 0f), new Vector3(2f * edge.x, 0.0008f, 2f * edge.z));
        // Alpha 0 is set before FlickerControl is added, because that control takes the alpha it
        // first finds as the resting value it returns to after blinking.
        disc.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Unlit/Transparent") { Name = "平顶", Color = new Color(1f, 0.9f, 0.2f, 0f) };
        return disc.AddComponent<FlickerControl>();
    }

    /// <summary>Granite, shale and the sandstone on top, as laid down before uplift; the timeline thickens, lifts and wears it down.</summary>
    private static GameObject Strata(Transform parent)
    {
        var strata = LessonRoot.Child("Strata", parent);
        (string Name, float Bottom, float Top, Color Colour)[] layers =
        [
            ("花岗岩", StrataBase, StrataTops[0], new Color(0.62f, 0.58f, 0.58f, 1f)),
            ("页岩", StrataTops[0], StrataTops[1], new Color(0.38f, 0.36f, 0.4f, 1f)),
            ("砂岩", StrataTops[1], StrataTops[2], new Color(0.86f, 0.74f, 0.52f, 1f)),
        ];
        foreach (var (name, bottom, top, colour) in layers)
        {
            var layer = GameObject.CreatePrimitive(PrimitiveType.Cube);
            layer.Name = name;
            layer.Transform.SetParent(strata.Transform, false);
            // A cube is placed by its centre, so a layer sits halfway between its faces: sandstone
            // from 0.03 to 0.054 is centred at about 0.042. Each bottom is the top of the layer
            // beneath, which leaves no gaps.
            layer.Transform.LocalPosition = new Vector3(0f, (bottom + top) / 2f, 0f);
            // The block covers 80% of the map each way. FormationTimeline divides by the same 0.8,
            // so the two must change together.
            layer.Transform.LocalScale = new Vector3(CapePeninsulaRelief.Width * 0.8f, top - bottom, CapePeninsulaRelief.Depth * 0.8f);
            layer.GetComponent<MeshRenderer>()!.Material.Color = colour;
        }
        return strata;
    }

    /// <summary>The tablecloth cloud over the flat top, drifting to the north-west edge by its animator.</summary>
    private static (GameObject Cloud, Animator Animator) Tablecloth(Transform parent)
    {
        var cloud = LessonRoot.Child("桌布云", parent);
        // 120 m above the plateau, about 0.006 map units after scaling.
        cloud.Transform.LocalPosition = CapePeninsulaRelief.OnMap(CapePeninsulaRelief.TableMountain, CapePeninsulaRelief.PlateauMetres + 120);
        // The clip finds this child by its name, so the name here and the path in SetCurve must
        // match.
        var drift = LessonRoot.Child("Drift", cloud.Transform);
        var material = new Material("Standard/Transparent") { Name = "Cloud", Color = new Color(1f, 1f, 1f, 0.8f) };
        for (int i = 0; i < 7; i++)
        {
            // Seven puffs in a row from x = -0.03 to 0.03; the remainders stagger them in height
            // by threes and in depth by twos, so the row looks uneven.
            var puff = PrimitiveShape.Plain(PrimitiveType.Sphere, "Puff " + i, drift.Transform, new Vector3(-0.03f + 0.01f * i, 0.002f * (i % 3), 0.004f * (i % 2)), new Vector3(0.022f, 0.009f, 0.02f));
            puff.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        }
        var clip = new AnimationClip("Drift") { WrapMode = WrapMode.Loop };
        // Moves out to 0.006 at 2 s and ends at 4 s where it began, so the loop repeats without a
        // jump.
        clip.SetCurve("Drift", "localPosition.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 0.006f), new Keyframe(4f, 0f)));
        var controller = new AnimatorController("Tablecloth");
        controller.AddState("Drift", clip);
        controller.DefaultState = "Drift";
        var animator = cloud.AddComponent<Animator>();
        animator.Controller = controller;
        return (cloud, animator);
    }

    /// <summary>
    /// Drives the strata by one clip and switches the strata, relief, cloud and captions on and off
    /// by time. The key times match Phases: 3, 6 and 10 s are where one phase gives way to the
    /// next.
    /// </summary>
    private static TimelinePlayer FormationTimeline(GameObject model, GameObject strata, GameObject relief, GameObject cloud, GameObject[] captions)
    {
        var asset = new TimelineAsset("桌山的形成") { DurationOverride = TimelineSeconds };
        // Share of the block's width that the plateau takes: 0.032° of 0.30° × 0.8, about 0.133.
        // Only x is read, so the latitude of 0 has no effect.
        var plateauWidth = 2f * CapePeninsulaRelief.OnMap(new GeoPoint(0, CapePeninsulaRelief.TableMountain.Longitude + CapePeninsulaRelief.PlateauHalfLongitude)).x / (CapePeninsulaRelief.Width * 0.8f);
        // The same for depth: 0.014° of 0.26° × 0.8, about 0.067.
        var plateauDepth = 2f * (float)CapePeninsulaRelief.PlateauHalfLatitude * CapePeninsulaRelief.UnitsPerDegree / (CapePeninsulaRelief.Depth * 0.8f);
        var clip = new AnimationClip("Formation");
        // Deposition: the block grows from a twentieth of its thickness to all of it by 3 s.
        clip.SetCurve("", "localScale.y", AnimationCurve.Polyline((0f, 0.05f), (3f, 1f), (TimelineSeconds, 1f)));
        // At -0.06 the full block's top is at about -0.006, still under the sea at -0.0015; the
        // rise to 0 between 3 and 6 s brings it out.
        clip.SetCurve("", "localPosition.y", AnimationCurve.Polyline((0f, -0.06f), (3f, -0.06f), (6f, 0f), (TimelineSeconds, 0f)));
        // Erosion: from 6 to 10 s this and the z curve narrow the block to the plateau's outline.
        clip.SetCurve("", "localScale.x", AnimationCurve.Polyline((0f, 1f), (6f, 1f), (10f, plateauWidth), (TimelineSeconds, plateauWidth)));
        clip.SetCurve("", "localScale.z", AnimationCurve.Polyline((0f, 1f), (6f, 1f), (10f, plateauDepth), (TimelineSeconds, plateauDepth)));
        // Puts the pivot at the mountain, not at the grid's middle, so the shrinking block closes
        // in on the plateau.
        strata.Transform.LocalPosition = CapePeninsulaRelief.OnMap(CapePeninsulaRelief.TableMountain);
        asset.Add(new AnimationTrack(strata) { Name = "Strata" }.Add(0f, clip));
        // The strata and the relief are both shown from 6 to 10 s. The strata go once they are as
        // small as the plateau, which the relief then shows alone.
        asset.Add(new ActivationTrack(strata, 0f, 10f) { Name = "Strata shown" });
        asset.Add(new ActivationTrack(relief, 6f, TimelineSeconds) { Name = "Relief shown" });
        asset.Add(new ActivationTrack(cloud, 10f, TimelineSeconds) { Name = "Tablecloth shown" });
        for (int i = 0; i < Phases.Length; i++) asset.Add(new ActivationTrack(captions[i], Phases[i].Start, Phases[i].End) { Name = Phases[i].Caption });
        // The player sits on the model, which none of the tracks switches off; on the strata it
        // would share their deactivation at 10 s.
        var player = model.AddComponent<TimelinePlayer>();
        player.Timeline = asset;
        return player;
    }

    /// <summary>
    /// Lays out the bar with its play button and slider, then links them to the timeline and the
    /// cloud's animator. The slider and button also go back to Build, which lists them in the
    /// Lesson.
    /// </summary>
    private static TimelineSliderControl Scrubber(Transform canvas, TimelinePlayer timeline, Animator animator, out Slider slider, out Button play)
    {
        var bar = UiBuilder.Create("Timeline Scrubber", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(480f, 70f));
        var (button, _) = LessonUi.Button("Play", "", bar, new Vector2(0f, 0.5f), new Vector2(35f, 0f), new Vector2(60f, 60f));
        var icon = UiBuilder.Create("Icon", (RectTransform)button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        // First among the button's children, so the icon is drawn beneath any others.
        icon.Transform.SetSiblingIndex(0);
        icon.Add<Image>();
        var track = UiBuilder.Create("Slider", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(280f, 0f), new Vector2(380f, 30f));
        track.Add<Image>().Color = LessonUi.MenuBackground;
        var fill = UiBuilder.Stretch("Fill", track, 6f);
        fill.Add<Image>().Color = new Color(0.95f, 0.7f, 0.3f, 1f);
        var handle = UiBuilder.Create("Handle", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(26f, 42f));
        handle.Add<Image>().Color = Color.White;
        slider = track.Add<Slider>();
        (slider.FillRect, slider.HandleRect) = (fill, handle);
        track.Add<TimelineSliderEvent>();
        var control = bar.Add<TimelineSliderControl>();
        (control.m_Timeline, control.m_Animator, control.m_TimelineSlider, control.m_PlayBtn) = (timeline, animator, slider, button);
        // Order matters: index 0 is the play triangle for the paused state, index 1 the pause
        // bars.
        control.m_PlayStopSp = [Sprite.FromTexture(PlayIcon(paused: true)), Sprite.FromTexture(PlayIcon(paused: false))];
        play = button;
        return control;
    }

    /// <summary>Soft swell on the sea: blues that vary across it.</summary>
    private static Texture2D Ripples()
    {
        const int size = 128;
        var texture = new Texture2D(size, size) { Name = "Sea Ripples" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The two waves add at most 0.25 each to 0.5, so swell stays between 0 and 1 and
                // the blend needs no clamp.
                float swell = 0.5f + 0.25f * MathF.Sin(x * 0.21f + y * 0.07f) + 0.25f * MathF.Sin(y * 0.17f - x * 0.05f);
                texture.SetPixel(x, y, Color.Lerp(new Color(0.12f, 0.36f, 0.7f, 1f), new Color(0.3f, 0.58f, 0.9f, 1f), swell));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A play triangle (shown while paused) or two pause bars (shown while playing).</summary>
    private static Texture2D PlayIcon(bool paused)
    {
        const int size = 32;
        var texture = new Texture2D(size, size) { Name = paused ? "Play" : "Pause" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The triangle points right and narrows by 0.6 pixel per column: at x = 8 it
                // covers y 5 to 26, at x = 25 only 15 and 16. The pause bars are 6 pixels wide and
                // 20 high.
                bool on = paused
                    ? x >= 8 && x <= 26 && MathF.Abs(y - 15.5f) <= (26 - x) * 0.6f
                    : y >= 6 && y <= 25 && ((x >= 8 && x <= 13) || (x >= 19 && x <= 24));
                // Clear pixels are white too, so filtering at the edges brings in no dark fringe.
                texture.SetPixel(x, y, on ? Color.White : new Color(1f, 1f, 1f, 0f));
            }
        texture.Apply();
        return texture;
    }
}
