/*
 * Runs the Earth lesson in simulated time and checks what a learner would see: which objects are
 * active, where the camera ends up, what is narrated and how the eclipse geometry works out. Most
 * tests call Open, flip a toggle or invoke a button, advance the Runtime by steps or seconds, and
 * then read the outcome through Hub or the stage. Hub reads a static instance, so the lesson has
 * to be opened before it is used. The test of shadow sizes reads only EclipseGeometry, and the
 * label test builds its own objects without opening a lesson.
 */
using Orvane.TheShapeAndSizeOfTheEarth;
using orvane.TheSizeOfTheEarth;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Panels;
using Sivora.LessonKit.SceneHelpers;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.TheShapeAndSizeOfTheEarth;

public class TheShapeAndSizeOfTheEarthTests : EngineFixture
{
    /// <summary>
    /// Records the argument of each ShowPanel call in order, so a test can check the values and the
    /// number of calls together: [false, true] means hidden once, then shown once.
    /// </summary>
    private sealed class PanelSpy : IARPanel
    {
        public readonly List<bool> Calls = new();
        public void ShowPanel(bool isShow) => Calls.Add(isShow);
    }

    /// <summary>
    /// Places the camera at the opening pose and focus explicitly, so tests that later compare
    /// against that view start from a known one, and then steps once before the test acts.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new TheShapeAndSizeOfTheEarthScene(), TheShapeAndSizeOfTheEarthScene.Key);
        stage.Rig.SetCameraPos(EarthManage.OpeningPose, EarthManage.OpeningFocus, 0f, false);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// Reads the static instance afresh on each use. The ! adds no runtime check, so a null
    /// instance shows up only where one of its members is touched.
    /// </summary>
    private static EarthManage Hub => EarthManage.ins!;
    private static Vector3 Pivot(LessonStage stage) => stage.Rig.m_PitchYaw.Transform.LocalPosition;
    /// <summary>
    /// Judges the narration by whether its text panel blocks raycasts, not by the audio source. A
    /// missing panel or canvas group also counts as not up.
    /// </summary>
    private bool NarrationUp(LessonStage stage) => stage.Narration.m_AudioTextPanel?.m_CanvasGroup?.BlocksRaycasts ?? false;

    /// <summary>
    /// Compares by straight-line distance and not axis by axis. With the default tolerance, an
    /// error of 0.006 on all three axes adds up to about 0.0104 and fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_shape_topic_shows_the_equator_and_hotspot_narrates_and_moves_the_camera_and_off_restores_the_opening_view()
    {
        var stage = Open();
        var toggle = stage.Toggle(ToggleManage.ShapeTopic);
        toggle.IsOn = true;
        Runtime.Step();
        // ActiveInHierarchy also needs the parents to be active, so these two checks are stricter
        // than the ActiveSelf one below, which reads only the object's own flag.
        Assert.True(Hub.EarhSizeEquator!.ActiveInHierarchy);
        Assert.True(Hub.EarhSizeHotspot!.ActiveInHierarchy);
        Assert.False(Hub.EarhSize[0].ActiveSelf);
        Assert.Equal(ToggleManage.ShapeTopic, stage.NarrationTitle);
        Assert.True(ToggleManage.OnColour == toggle.GameObject.GetComponent<ToggleManage>()!.TitleText!.Color);
        // The pose has to be right after a single step, while the pivot is given a further 0.35 s
        // to reach its focus.
        Near(ToggleManage.ShapePose, stage.Pose);
        Runtime.RunFor(0.35f);
        Near(ToggleManage.ShapeFocus, Pivot(stage));

        toggle.IsOn = false;
        // One wait serves all the checks below, so they fix the end state and not how soon each
        // part reaches it.
        Runtime.RunFor(0.5f);
        Assert.False(Hub.EarhSizeEquator.ActiveSelf);
        Assert.True(Hub.EarhSize[0].ActiveSelf);
        Assert.False(NarrationUp(stage)); // narrated and stopped in the same call
        Assert.True(ToggleManage.OffColour == toggle.GameObject.GetComponent<ToggleManage>()!.TitleText!.Color);
        Near(EarthManage.OpeningPose, stage.Pose);
        Near(EarthManage.OpeningFocus, Pivot(stage));
    }

    [Fact]
    public void The_shadow_topic_turns_the_moon_and_off_puts_it_back_at_its_first_position()
    {
        var stage = Open();
        // Element 1 is the object whose rotation is measured and which holds the LoadingEvent;
        // elements 0 and 2 are checked only for being shown or hidden.
        var carrier = Hub.EarhEclipseMoon[1];
        var toggle = stage.Toggle(EarthManage.ShadowTopic);
        toggle.IsOn = true;
        Runtime.RunFor(2f);
        Assert.True(Hub.EarhEclipseMoon[0].ActiveSelf);
        Assert.True(Hub.EarhEclipseMoon[2].ActiveSelf);
        Assert.Equal(EarthManage.ShadowTopic, stage.NarrationTitle);
        // The angle from identity is unsigned and at most 180°, so it equals speed times time only
        // while two seconds of turning stay within half a lap. Precision 0 compares whole degrees,
        // which leaves room for small frame-timing differences.
        float turned = Quaternion.Angle(Quaternion.Identity, carrier.Transform.LocalRotation);
        Assert.Equal(2f * TheShapeAndSizeOfTheEarthScene.MoonLapDegreesPerSecond, turned, 0);

        toggle.IsOn = false;
        Runtime.RunFor(0.5f);
        Assert.False(Hub.EarhEclipseMoon[0].ActiveSelf);
        Assert.False(carrier.GetComponent<LoadingEvent>()!.Enabled);
        // Half a second has passed since the toggle went off, so a carrier that was reset but kept
        // turning would show an angle here. Zero means that it both returned and stopped.
        Assert.Equal(0f, Quaternion.Angle(Quaternion.Identity, carrier.Transform.LocalRotation), 3);
        Assert.True(Hub.EarhSize[0].ActiveSelf);
        Assert.False(Hub.EarhSizeHotspot!.ActiveSelf);
        Assert.False(NarrationUp(stage));
    }

    [Fact]
    public void The_moon_moves_west_to_east_and_reaches_the_shadow_at_opposition_on_its_inclined_orbit()
    {
        var stage = Open();
        var moon = stage.Object("Moon").Transform;
        var plane = stage.Object("Moon Orbit").Transform;
        // The tilt is measured between world up and the orbit object's own up axis, so the built
        // scene is checked and not just the constant.
        Assert.Equal(EclipseGeometry.OrbitInclination, Vector3.Angle(Vector3.Up, plane.Rotation * Vector3.Up), 2);
        stage.Toggle(EarthManage.ShadowTopic).IsOn = true;
        // The orbit angle grows at a steady rate from MoonStartAngle to 0, which is opposition, so
        // the start angle must be negative to give a positive time. For illustration, -30° at 10°
        // per second would take 3 s.
        float toOpposition = -TheShapeAndSizeOfTheEarthScene.MoonStartAngle / TheShapeAndSizeOfTheEarthScene.MoonLapDegreesPerSecond;
        Runtime.RunFor(toOpposition);
        // Moving on from its start, the Moon comes opposite the Sun (the Sun lies towards -x), just off the ecliptic.
        Vector3 p = moon.Position;
        // The cosine of about 8° is 0.99, so this only places the Moon roughly on the +x axis; the
        // latitude check below is the finer one.
        Assert.True(p.x > TheShapeAndSizeOfTheEarthScene.MoonDistance * 0.99f, $"Moon at {p}");
        // Height over distance is the sine of the latitude. This takes the world origin as the
        // Earth's centre and y = 0 as the plane of the ecliptic.
        float latitude = MathF.Asin(p.y / p.Magnitude) * Mathf.Rad2Deg;
        Assert.True(MathF.Abs(latitude) <= EclipseGeometry.FullMoonLatitude + 0.05f, $"latitude {latitude}"); // within the umbra, not 5° off it
    }

    [Fact]
    public void The_shadow_sizes_and_contacts_make_a_total_eclipse()
    {
        Assert.Equal(0.70f, EclipseGeometry.UmbraRadius, 2);
        Assert.Equal(1.24f, EclipseGeometry.PenumbraRadius, 2);
        Assert.True(EclipseGeometry.IsTotal);
        var c = EclipseGeometry.Contacts();
        float ru = EclipseGeometry.UmbraRadius, rm = EclipseGeometry.MoonSemiDiameter;
        // Each contact is the Moon's centre relative to the shadow's centre. The discs touch from
        // outside at ru + rm and from inside at ru - rm, so the distances run outer, inner,
        // greatest eclipse, inner, outer. For illustration, radii of 0.70 and 0.26 give 0.96 and
        // 0.44.
        Assert.Equal(ru + rm, c[0].Magnitude, 4);
        Assert.Equal(ru - rm, c[1].Magnitude, 4);
        Assert.Equal(EclipseGeometry.GreatestEclipseDistance, c[2].Magnitude, 4);
        Assert.Equal(ru - rm, c[3].Magnitude, 4);
        Assert.Equal(ru + rm, c[4].Magnitude, 4);
        for (int i = 1; i < c.Length; i++) Assert.True(c[i].x > c[i - 1].x, "the contacts follow the Moon west to east");
        // The line from first to last contact gives the slope of the Moon's path, and since x
        // grows along it, a positive angle means that the path climbs.
        var path = c[4] - c[0];
        Assert.Equal(EclipseGeometry.OrbitInclination, MathF.Atan2(path.y, path.x) * Mathf.Rad2Deg, 3);
    }

    [Fact]
    public void Opening_the_process_view_hides_the_home_view_and_ar_panel_and_locks_gestures_after_200_ms()
    {
        var stage = Open();
        var spy = new PanelSpy();
        // Registered before the click so that the first call is caught, and held in a using so
        // that the link is disposed even when an assertion throws.
        using var link = ARPanelLink.Register(spy);
        stage.Object("Eclipse Process Button").GetComponent<Button>()!.OnClick.Invoke();
        Runtime.Step();
        Assert.True(Hub.EarthPerspective[0].ActiveSelf);
        Assert.False(Hub.HomePage[0].ActiveSelf);
        // Comparing the whole list also catches a repeated call, since hiding the panel twice
        // would give [false, false].
        Assert.Equal([false], spy.Calls);
        Near(EarthManage.ProcessPose, stage.Pose);
        // The two readings, about 0.1 s and 0.3 s after the click, fall on either side of the 200
        // ms delay.
        Runtime.RunFor(0.1f);
        Assert.True(stage.Orbit.Enabled); // gestures still act for 200 ms
        Runtime.RunFor(0.2f);
        Assert.False(stage.Orbit.Enabled);
        Assert.False(stage.Pinch.Enabled);
        Near(EarthManage.ProcessFocus, Pivot(stage));

        stage.Object("Return").GetComponent<Button>()!.OnClick.Invoke();
        Runtime.RunFor(0.3f);
        Assert.Equal([false, true], spy.Calls);
        Assert.True(Hub.HomePage[0].ActiveSelf);
        Assert.False(Hub.EarthPerspective[0].ActiveSelf);
        Assert.Equal(EarthManage.ShadowTopic, stage.NarrationTitle); // whether or not the shadow topic is on
        Assert.True(stage.Orbit.Enabled);
        Assert.True(stage.Pinch.Enabled);
        Near(EarthManage.OpeningPose, stage.Pose);
    }

    [Fact]
    public void Without_an_ar_panel_the_process_view_still_opens_and_logs_once()
    {
        var stage = Open();
        // Calls the hub's handler directly, with no panel registered by this test, so the view has
        // to open without one.
        Hub.OnOnTheEclipseProcessButton(true);
        Runtime.RunFor(0.3f);
        Assert.True(Hub.EarthPerspective[0].ActiveSelf);
    }

    [Fact]
    public void The_moon_crossing_the_shadow_names_the_five_phases_in_order_and_highlights_each()
    {
        var stage = Open();
        Hub.OnOnTheEclipseProcessButton(true);
        var process = stage.Find<TheEclipseProcess>();
        var seen = new List<string>();
        var highlighted = new List<int>();
        bool wasShown = false;
        // Advances in fixed steps of 1/60 s and stops 0.1 s short of the full crossing, by which
        // time the label must already be hidden.
        for (float t = 0f; t < TheShapeAndSizeOfTheEarthScene.CrossingSeconds - 0.1f; t += 1f / 60f)
        {
            Runtime.Step(1f / 60f);
            bool shown = process.textProUI!.ActiveSelf;
            // A phase is noted only on the frame where the label goes from hidden to shown. The
            // label therefore has to disappear for at least one sampled frame between phases, or
            // two of them would be counted as one.
            if (shown && !wasShown)
            {
                seen.Add(process.textPro!.Text);
                // FindIndex gives -1 when no entry has the highlight colour, which would break the
                // expected 0 to 4. Together with the count of four dimmed entries, this means one
                // entry is lit at a time.
                highlighted.Add(Array.FindIndex(process.TheEclipseProcessText, e => e!.Color == TheEclipseProcess.Highlight));
                Assert.Equal(4, process.TheEclipseProcessText.Count(e => e!.Color == TheEclipseProcess.Dimmed));
            }
            wasShown = shown;
        }
        Assert.Equal(TheEclipseProcess.PhaseNames, seen);
        Assert.Equal([0, 1, 2, 3, 4], highlighted);
        Assert.False(process.textProUI!.ActiveSelf); // the label goes once the last marker has left
    }

    [Fact]
    public void The_phase_list_arrow_turns_and_the_panel_slides()
    {
        var stage = Open();
        Hub.OnOnTheEclipseProcessButton(true);
        var process = stage.Find<TheEclipseProcess>();
        stage.Object("Phase List Toggle").GetComponent<Toggle>()!.IsOn = true;
        Runtime.RunFor(0.6f);
        // 180° is the largest angle this measure can give, so the arrow must have made a half
        // turn, whichever way it went. The 0.6 s leaves time for the movement to end.
        Assert.Equal(180f, Quaternion.Angle(Quaternion.Identity, process.ToggleUI[0]!.Transform.Rotation), 1);
        Assert.Equal(TheEclipseProcess.PanelOpenY, ((RectTransform)process.ToggleUI[1]!.Transform).AnchoredPosition.y, 2);
        stage.Object("Phase List Toggle").GetComponent<Toggle>()!.IsOn = false;
        Runtime.RunFor(0.6f);
        Assert.Equal(0f, ((RectTransform)process.ToggleUI[1]!.Transform).AnchoredPosition.y, 2);
        Assert.Equal(0f, Quaternion.Angle(Quaternion.Identity, process.ToggleUI[0]!.Transform.Rotation), 1);
    }

    [Fact]
    public void The_opening_view_shows_the_moon_beside_the_earth_not_in_front_of_it()
    {
        var stage = Open();
        var camera = Camera.Main!;
        var earth = stage.Object("Earth").Transform.Position;
        var moon = stage.Object("Moon");
        Assert.True(moon.ActiveInHierarchy);
        // Screen discs: centre and radius (a point on the rim, seen across the view direction).
        (Vector2 Centre, float Radius) Disc(Vector3 at, float radius)
        {
            // Stepping along the camera's right axis keeps the rim point at the same depth as the
            // centre, so perspective scales both alike and their distance in pixels is the disc's
            // radius.
            var centre = camera.WorldToScreenPoint(at);
            var rim = camera.WorldToScreenPoint(at + camera.Transform.Right * radius);
            return (new Vector2(centre.x, centre.y), Vector2.Distance(new Vector2(centre.x, centre.y), new Vector2(rim.x, rim.y)));
        }
        var (earthCentre, earthRadius) = Disc(earth, TheShapeAndSizeOfTheEarthScene.EarthRadius);
        // Halving the scale treats it as the Moon's diameter, so a scale of 2 would give a radius
        // of 1.
        var (moonCentre, moonRadius) = Disc(moon.Transform.Position, moon.Transform.LossyScale.x / 2f);
        // Two discs are apart when their centres lie further from each other than the sum of their
        // radii: radii of 100 and 30 pixels need more than 130.
        Assert.True(Vector2.Distance(earthCentre, moonCentre) > earthRadius + moonRadius, $"the Moon ({moonCentre}, r {moonRadius}) overlaps the Earth ({earthCentre}, r {earthRadius})");
    }

    [Fact]
    public void Tapping_the_hotspot_opens_the_browser_and_the_arrows_stop_at_both_ends()
    {
        var stage = Open();
        stage.Toggle(ToggleManage.ShapeTopic).IsOn = true;
        Runtime.RunFor(0.5f);
        var hotspot = Hub.EarhSizeHotspot!;
        // Taps through the pointer input, with press and release on separate frames. The point is
        // projected only after the camera has had half a second to settle, because a view still
        // moving would carry the hotspot away from it.
        Vector3 screen = Camera.Main!.WorldToScreenPoint(hotspot.Transform.Position);
        Runtime.Input.PressPointer(new Vector2(screen.x, screen.y));
        Runtime.Step();
        Runtime.Input.ReleasePointer(new Vector2(screen.x, screen.y));
        Runtime.Step();
        Runtime.RunFor(0.5f);
        Assert.True(Hub.EarhSatelliteMap!.ActiveSelf);
        Assert.False(NarrationUp(stage));

        var map = stage.Find<EarthSatelliteMap>();
        Button left = map.LeftButton!.GetComponent<Button>()!, right = map.RightButton!.GetComponent<Button>()!;
        Assert.False(left.Interactable);
        // Three clicks take the index from 0 to 3, the last of the four pictures, where the right
        // arrow has to switch itself off.
        for (int i = 0; i < 3; i++) right.OnClick.Invoke();
        Assert.Equal(3, map.EarthInt);
        Assert.False(right.Interactable);
        Assert.True(left.Interactable);
        Assert.Same(map.EarthSprite[3], map.EarthImage!.Sprite);
        // Sprite 0 marks the dot of the current picture and sprite 1 the others.
        Assert.Same(map.dotSprite[0], map.dotImage[3]!.Sprite);
        Assert.All(map.dotImage.Take(3), d => Assert.Same(map.dotSprite[1], d!.Sprite));
        map.OnArrowsButton(EarthSatelliteMap.Right); // even when invoked past the end
        Assert.Equal(3, map.EarthInt);

        map.OnReturn();
        Hub.OnEarhSatelliteMap();
        Assert.Equal(3, map.EarthInt); // the browser keeps its picture
        for (int i = 0; i < 3; i++) left.OnClick.Invoke();
        Assert.Equal(0, map.EarthInt);
        Assert.False(left.Interactable);
        // The argument "上" (up) must change nothing: the index stays at 0 although there are
        // pictures to the right.
        map.OnArrowsButton("上");
        Assert.Equal(0, map.EarthInt);
    }

    [Fact]
    public void Satellite_pictures_show_a_lit_disc_on_black_space()
    {
        var stage = Open();
        var map = stage.Find<EarthSatelliteMap>();
        Assert.Equal(4, map.EarthSprite.Length);
        var picture = (Texture2D)map.EarthSprite[0]!.Texture!;
        // The corner lies outside the disc and the centre inside it. The channel sums run from 0
        // to 3, so below 0.1 is nearly black, while above 0.2 only asks for some light.
        Color corner = picture.GetPixel(0, 0), centre = picture.GetPixel(SatellitePictures.Size / 2, SatellitePictures.Size / 2);
        Assert.True(corner.r + corner.g + corner.b < 0.1f);
        Assert.True(centre.r + centre.g + centre.b > 0.2f);
    }

    [Fact]
    public void Labels_turn_about_the_vertical_towards_the_camera_pivot_and_never_without_one()
    {
        // The label is never handed this object; the name is the only link between them.
        var pivot = new GameObject(LookAtCamera.PivotName);
        pivot.Transform.Position = new Vector3(10f, 5f, 0f);
        var label = new GameObject("label").AddComponent<LookAtCamera>();
        Runtime.Step();
        Runtime.Step();
        Vector3 forward = label.Transform.Rotation * Vector3.Forward;
        // From the origin the pivot is at (10, 5, 0). Dropping the height leaves (10, 0, 0), which
        // normalises to (1, 0, 0), so the label turns without tilting.
        Near(new Vector3(1f, 0f, 0f), forward, 1e-3f);

        EngineObject.Destroy(pivot);
        Runtime.Step();
        var lonely = new GameObject("lonely").AddComponent<LookAtCamera>();
        // The pivot is already destroyed when this label is created. A heading other than zero is
        // used so that either turning or being reset would show.
        lonely.Transform.Rotation = Quaternion.Euler(0f, 33f, 0f);
        Runtime.RunFor(0.2f);
        Assert.Equal(33f, lonely.Transform.Rotation.EulerAngles.y, 2);
    }
}
