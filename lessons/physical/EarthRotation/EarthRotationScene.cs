/*
 * Builds the lesson's object tree in one pass: the globe and its lines, a hidden Coriolis model,
 * the hotspot, the lesson components and the menu, then ties them together with toggle and button
 * listeners. Listeners come last because they capture the objects and components made before them.
 * Afterwards control runs from a topic toggle through BindTopic's listeners to the camera,
 * narration, label and model, or from a tapped hotspot through HotSpotControl. The globe and the
 * sibling that holds its surface lines turn separately, so their direction, speed and reset must
 * be kept equal.
 */
using Orvane.GeographicalLocationOfWesternEurope;
using Sivora.LessonKit.SceneHelpers;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.EarthRotation;

/// <summary>
/// The Earth's rotation: a globe turning west to east once per sidereal day (one model second per hour),
/// lit by the Sun at the June solstice so the terminator leans 23.44° from the axis; topics for the
/// rotation, day and night and the Coriolis deflection; a hotspot opening the Coriolis-force model.
/// </summary>
[LessonPrefab(Key)]
public sealed class EarthRotationScene : IPrefabBuilder
{
    public const string Key = "EarthRotation";
    public const string Folder = "lessons/physical/EarthRotation";

    public const float GlobeRadius = 8f;
    public const float AxialTilt = 23.44f;
    /// <summary>Model seconds per hour of Earth time.</summary>
    public const float ModelSecondsPerHour = 1f;
    /// <summary>
    /// One turn against the stars: 360 / 23.934 gives about 15.04° per model second, where a
    /// 24-hour solar day would give exactly 15°.
    /// </summary>
    public const float SiderealDayHours = 23.9344696f;
    public static float SpinDegreesPerSecond => 360f / (SiderealDayHours * ModelSecondsPerHour);
    /// <summary>The Sun over the Tropic of Cancer at noon on longitude 0: the June solstice.</summary>
    public static Vector3 SunDirection => SphereFrame.ToSphere(new GeoPoint(AxialTilt, 0.0), 1f);

    /// <summary>
    /// The topic texts serve as object name, visible label and the trigger handed to AudioTextPlay,
    /// so rewording one also changes which narration is asked for.
    /// </summary>
    public const string RotationTopic = "地球自转";
    public const string DayNightTopic = "昼夜交替";
    public const string CoriolisTopic = "地转偏向力";
    public const string ViewToggleText = "初始视角";

    public static readonly Color LineColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color TerminatorColour = new(1f, 0.55f, 0.1f, 1f);
    public static readonly Color NorthTrackColour = new(1f, 0.3f, 0.3f, 1f);
    public static readonly Color SouthTrackColour = new(0.3f, 0.9f, 1f, 1f);
    public static readonly Color LabelColour = new(94f / 255f, 246f / 255f, 1f, 1f);
    public static readonly Vector3 CoriolisViewPose = new(-20f, 20f, 30f);

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        // SunDirection points from the globe to the Sun; light travels the other way, hence the
        // minus sign.
        Sunlight.Add("Sunlight", root.Transform, -SunDirection);

        // Model
        var earth = LessonRoot.Child("Earth", root.Transform);
        var globe = LessonGlobe.Build("Globe", earth.Transform, GlobeRadius);
        var spin = globe.AddComponent<LoadingEvent>();
        spin.Direction = new Vector3(0f, -1f, 0f); // negative about north: west to east in this left-handed frame
        spin.m_RotateSpeed = SpinDegreesPerSecond;
        spin.m_RotateSpace = Space.Self;
        // Lines that turn with the Earth live under a sibling, not under the scaled sphere.
        var surface = LessonRoot.Child("Surface", earth.Transform);
        // Same direction, speed and space as the globe's spinner, so the equator and tracks stay
        // over the same places on the picture. A change to one spinner has to reach the other.
        var surfaceSpin = surface.AddComponent<LoadingEvent>();
        surfaceSpin.Direction = spin.Direction;
        surfaceSpin.m_RotateSpeed = spin.m_RotateSpeed;
        surfaceSpin.m_RotateSpace = Space.Self;
        // The factor 1.005 puts the line's centre at 8.04, just above the surface at 8, so the
        // sphere does not swallow it.
        var equator = GlobeLines.Parallel("赤道", surface.Transform, 0.0, GlobeRadius * 1.005f, 0.06f, LineColour);
        // Runs from -10.8 to 10.8, so 2.8 sticks out beyond each pole and the rest is hidden until
        // the globe turns see-through.
        var axis = GlobeLines.Tube("地轴", earth.Transform, [new Vector3(0f, -GlobeRadius * 1.35f, 0f), new Vector3(0f, GlobeRadius * 1.35f, 0f)], 0.08f, false, LineColour);
        var turning = GlobeLines.Tube("自转方向", earth.Transform, RotationArrow(GlobeRadius * 1.25f), 0.09f, false, LineColour);
        LessonLabels.Label("北极", "北极", earth.Transform, new Vector3(0f, GlobeRadius * 1.45f, 0f), 0.9f, Color.White);
        // The circle stands square to the Sun's direction and hangs under the earth object, not
        // the turning surface, so it stays with the light while the globe moves beneath it.
        var terminator = GlobeLines.Tube("晨昏线", earth.Transform, TubeMesh.Circle(Vector3.Zero, SunDirection, GlobeRadius * 1.01f), 0.07f, true, TerminatorColour);
        // These hang under the turning surface, so they keep their longitudes on the globe; they
        // stay hidden until the Coriolis topic is switched on.
        var tracks = LessonRoot.Child("偏向", surface.Transform);
        CoriolisTracks(tracks.Transform, GlobeRadius * 1.01f);
        tracks.SetActive(false);

        var coriolisModel = BuildCoriolisModel(root.Transform);
        coriolisModel.SetActive(false);
        // The Coriolis model gets its own light, off until the hotspot is tapped and off again on
        // return.
        var coriolisLight = Sunlight.Add("Coriolis Light", root.Transform, new Vector3(-0.4f, -0.3f, 1f), 1f).GameObject;
        coriolisLight.SetActive(false);

        // Placed under the root rather than the earth, so the marker neither turns with the globe
        // nor vanishes with it; HotSpotControl has to hide it separately. Its label is a child and
        // goes with it.
        var hotspot = HotspotMarker.Add<HotSpotControl>("地转偏向力带来的影响", root.Transform, new Vector3(GlobeRadius * 1.3f, GlobeRadius * 0.75f, 0f), 1.2f, new Color(1f, 0.8f, 0.2f, 1f));
        LessonLabels.Label("Hotspot Label", "地转偏向力的影响", hotspot.Transform, new Vector3(0f, 1.1f, 0f), 0.5f, Color.White);

        // Lesson components
        var menu = lesson.AddComponent<MainMenuUIManager>();
        var rotation = lesson.AddComponent<EarthRotationManager>();
        // Only the sphere is handed over, so OnEarthRotation leaves the surface lines alone; the
        // view toggle resets those below.
        rotation.m_Earth = globe;
        var labels = lesson.AddComponent<LabelColorControl>();
        labels.m_LabelColor = LabelColour;
        var materials = lesson.AddComponent<EarthMaterialControl>();
        var globeRenderer = globe.GetComponent<MeshRenderer>()!;
        materials.m_EarthMsehrenderer = globeRenderer;
        materials.m_DefaultMaterial = [globeRenderer.SharedMaterial];
        // The see-through version is made from a copy, so the solid material in the default array
        // keeps its own colour and can be put back.
        materials.m_TransparentMaterial = [SeeThrough(globeRenderer.SharedMaterial!)];
        var secondary = lesson.AddComponent<SecondaryMenuCameraControl>();
        secondary.m_InitPos = menu.m_InitPos;
        secondary.m_TargetPos = CoriolisViewPose;
        var axisFlicker = axis.AddComponent<LineFlicker>();
        var equatorFlicker = equator.AddComponent<LineFlicker>();
        var turningFlicker = turning.AddComponent<LineFlicker>();
        var terminatorFlicker = terminator.AddComponent<LineFlicker>();

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 4, new Vector2(0f, 0.5f), new Vector2(100f, 0f));
        var group = TopicBar.Group(toggles);
        var (rotationToggle, rotationLabel) = TopicBar.PanelToggle(RotationTopic, RotationTopic, toggles, group);
        var (dayToggle, dayLabel) = TopicBar.PanelToggle(DayNightTopic, DayNightTopic, toggles, group);
        var (coriolisToggle, coriolisLabel) = TopicBar.PanelToggle(CoriolisTopic, CoriolisTopic, toggles, group);
        // With no group, this toggle can be on together with a topic, and switching it on does not
        // switch the topic off.
        var (viewToggle, viewLabel) = TopicBar.PanelToggle(ViewToggleText, ViewToggleText, toggles, null);
        foreach (var label in new[] { rotationLabel, dayLabel, coriolisLabel, viewLabel }) label.Color = Color.White;
        var (returnButton, _) = LessonUi.Button("Return", "返回", canvas.Transform, new Vector2(0f, 1f), new Vector2(90f, -60f), new Vector2(140f, 56f));
        returnButton.GameObject.SetActive(false);

        var hot = hotspot;
        hot.m_Earth = earth;
        hot.m_CoriolisForce = coriolisModel;
        hot.m_Return = returnButton.GameObject;
        // The container's parent is passed, so hiding it takes the toggles and whatever surrounds
        // them off the screen together.
        hot.m_MainMenu = toggles.Parent!.GameObject;
        hot.m_HotSpot = hotspot.GameObject;
        hot.m_SecondaryMenuCameraControl = secondary;
        hot.DirectionalLight = coriolisLight;

        // Bindings
        BindTopic(rotationToggle, rotationLabel, RotationTopic, menu, labels, menu.OnAutorotationRate, on =>
        {
            axisFlicker.isFlicker = on;
            equatorFlicker.isFlicker = on;
            turningFlicker.isFlicker = on;
            // The globe turns see-through together with the flicker, because most of the axis lies
            // inside it.
            materials.OnEarthMaterial(on);
        });
        BindTopic(dayToggle, dayLabel, DayNightTopic, menu, labels, menu.OnDayFollowsNight, on => terminatorFlicker.isFlicker = on);
        BindTopic(coriolisToggle, coriolisLabel, CoriolisTopic, menu, labels, menu.OnCoriolisForce, tracks.SetActive);
        viewToggle.OnValueChanged.AddListener(menu.OnPosToggle);
        viewToggle.OnValueChanged.AddListener(on => { if (on) rotation.OnEarthRotation(); });
        // Must go with the globe's reset on the same toggle. After six seconds the globe has
        // turned about 90°, and resetting it alone would leave the equator and tracks that far out
        // of step.
        viewToggle.OnValueChanged.AddListener(on => { if (on) surface.Transform.LocalRotation = Quaternion.Identity; });
        viewToggle.OnValueChanged.AddListener(on => { if (on) labels.OnLabelColorOn(viewLabel); else labels.OnLabelColorIsNotOn(viewLabel); });
        returnButton.OnClick.AddListener(hot.OnReturn);
        return root;
    }

    /// <summary>
    /// Adds four listeners to a toggle: camera, narration, label colour, then the topic's own model
    /// change. Switching off acts too: the camera jumps to the topic's off pose and AudioTextStop
    /// is called without naming a topic. When one topic replaces another, the event delivered last
    /// therefore decides the view.
    /// </summary>
    private static void BindTopic(Toggle toggle, UiText label, string trigger, MainMenuUIManager menu, LabelColorControl labels, Action<bool> topic, Action<bool> model)
    {
        toggle.OnValueChanged.AddListener(topic);
        toggle.OnValueChanged.AddListener(on => { if (on) menu.AudioTextPlay(trigger); else menu.AudioTextStop(); });
        toggle.OnValueChanged.AddListener(on => { if (on) labels.OnLabelColorOn(label); else labels.OnLabelColorIsNotOn(label); });
        toggle.OnValueChanged.AddListener(model);
    }

    /// <summary>A 300° arc above the north pole, running west to east (clockwise seen from below, counter-clockwise from above).</summary>
    private static Vector3[] RotationArrow(float height)
    {
        // 41 points make 40 steps of 7.5°: i = 0 gives -150°, i = 20 gives 0° and i = 40 gives
        // 150°, leaving a 60° gap around longitude 180°.
        var points = new Vector3[41];
        // Latitude 0 keeps the arc flat, with radius 2.8; adding the height then lifts the whole
        // arc above the pole.
        for (int i = 0; i < points.Length; i++)
            points[i] = SphereFrame.ToSphere(new GeoPoint(0.0, -150.0 + 300.0 * i / (points.Length - 1)), GlobeRadius * 0.35f) + new Vector3(0f, height, 0f);
        return points;
    }

    /// <summary>Free motion from 50° and 20° of latitude towards and away from the equator, in both hemispheres.</summary>
    private static void CoriolisTracks(Transform parent, float radius)
    {
        (string Name, double Lat, double Lon, double Heading, Color Colour)[] starts =
        [
            ("北半球向南", 50, 100, 180, NorthTrackColour),
            ("北半球向北", 15, 130, 0, NorthTrackColour),
            ("南半球向北", -50, 100, 0, SouthTrackColour),
            ("南半球向南", -15, 130, 180, SouthTrackColour),
        ];
        // The rows start at latitudes 50° and 15° in each hemisphere. The same rows serve the main
        // globe at radius 8.08 and the Coriolis model at 7.07, so a change here shows in both.
        foreach (var (name, lat, lon, heading, colour) in starts)
        {
            // Speed 0.6 over time 0.55 covers 0.33 radians, about 19° of arc. The heading turns at
            // 2 × spin × sin(latitude), about 1.53 at 50° but only 0.52 at 15°, so the tracks
            // starting nearer the equator bend less.
            var track = CoriolisPath.Track(new GeoPoint(lat, lon), heading, 0.6, 1.0, 0.55);
            var points = track.Select(p => SphereFrame.ToSphere(p, radius)).ToArray();
            GlobeLines.Tube(name, parent, points, 0.08f, false, colour);
            // The head is a stub 0.01 long but 0.22 thick against the track's 0.08, so it marks
            // the end as a knob. Its direction is taken over the last two samples, which needs at
            // least three points; Track returns 49 here.
            var head = GlobeLines.Tube(name + " 箭头", parent, [points[^1], points[^1] + (points[^1] - points[^3]).Normalized * 0.01f], 0.22f, false, colour);
            head.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The Coriolis-force model: a blank globe with the deflected tracks and the rule for each hemisphere.</summary>
    private static GameObject BuildCoriolisModel(Transform parent)
    {
        var model = LessonRoot.Child("地转偏向力模型", parent);
        const float radius = 7f;
        LessonGlobe.Build("Coriolis Globe", model.Transform, radius, LessonGlobe.PhysicalTexture);
        GlobeLines.Parallel("赤道", model.Transform, 0.0, radius * 1.005f, 0.05f, LineColour);
        var tracks = LessonRoot.Child("Tracks", model.Transform);
        // Turns the tracks 110° about the polar axis without turning the globe. Their latitudes
        // still hold, but they no longer lie over the longitudes they were computed for.
        tracks.Transform.LocalRotation = Quaternion.Euler(0f, 110f, 0f);
        CoriolisTracks(tracks.Transform, radius * 1.01f);
        LessonLabels.Label("北半球", "北半球：向右偏", model.Transform, new Vector3(0f, radius * 1.25f, 0f), 0.8f, NorthTrackColour);
        LessonLabels.Label("南半球", "南半球：向左偏", model.Transform, new Vector3(0f, -radius * 1.25f, 0f), 0.8f, SouthTrackColour);
        return model;
    }

    private static Material SeeThrough(Material solid)
    {
        // The transparent queue draws the globe after opaque objects, so the axis inside is
        // already there to show through the 0.35 alpha.
        var glass = new Material(solid) { Name = "Globe See-through", RenderQueue = Material.TransparentQueue };
        var c = solid.Color;
        glass.Color = new Color(c.r, c.g, c.b, 0.35f);
        return glass;
    }
}
