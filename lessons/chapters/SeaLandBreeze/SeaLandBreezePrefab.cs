/*
 * Builds the coast model in code: terrain, two wind loops, two thermometers, a sun/moon dial, and
 * the components that switch them. Build creates the objects first, then hands their animators to
 * a SwithcDayNight2_6Control on the coast and gives that control and the dial to the panel on the
 * root. At run time a toggle calls the control, which sets the bool read by the wind and
 * thermometer controllers, plays a dial state by name and notifies the panel. Clips and states are
 * found by name, so object names, curve paths and state names have to change together.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.SeaLandBreeze;

/// <summary>
/// The sea and land breeze: a coast with land on the left and sea on the right; by day the land is warmer, the air
/// rises over it and the surface wind blows in from the sea; by night the circulation turns round.
/// </summary>
[LessonPrefab(Key)]
public sealed class SeaLandBreezePrefab : IPrefabBuilder
{
    public const string Key = "SeaLandBreeze";
    public const string Title = "海陆风";

    public const float Width = 1.1f;
    public const float Depth = 0.5f;
    public const float CoastU = 0.5f;
    public const float Loop = 0.3f;
    public const float ArrowThickness = 0.008f;
    public static readonly Color Sea = new(0.15f, 0.4f, 0.75f);
    public static readonly Color SeaBreeze = new(0.3f, 0.75f, 1f);
    public static readonly Color LandBreeze = new(1f, 0.6f, 0.25f);
    public static readonly Color Mercury = new(0.9f, 0.1f, 0.1f);
    /// <summary>
    /// The dial's lowest point is 0.1 - 0.42 = -0.32, above the ground block's bottom at about
    /// -0.4, and its z of 0.3 lies just past the block's edge at 0.25, so the block can cover the
    /// lower half.
    /// </summary>
    public static readonly Vector3 DialCentre = new(0f, 0.1f, 0.3f);
    public const float DialRadius = 0.42f;
    /// <summary>Ground block under the coast; hides the dial's lower body.</summary>
    public const float BaseDepth = 0.4f;
    public static readonly Vector3 ViewPose = new(0f, 25f, 40f);
    /// <summary>Far enough back that the sun at the top of its dial stays clear of a host's title bar.</summary>
    public const float ViewDistance = -2.4f;
    /// <summary>Mercury heights (fraction of the tube) of the land and sea thermometers by day and by night.</summary>
    public const float WarmLevel = 0.85f, CoolLevel = 0.4f;

    /// <summary>
    /// Land starts as a step of about 0.04 at the coast and gains its full extra 0.05 once u is 1/6
    /// inland; the ripple adds at most 0.01, so heights stay between 0.03 and 0.1. The sea is
    /// exactly 0, which lets the colour rule in Build tell the two apart with a 0.001 threshold and
    /// divide by 0.1 without passing 1.
    /// </summary>
    public static float LandHeight(float u, float v) =>
        u < CoastU ? 0.04f + 0.05f * Mathf.Clamp01((CoastU - u) * 6f) + 0.01f * MathF.Sin(u * 30f + v * 9f) : 0f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets2_6, ViewPose, ViewDistance, root =>
        {
            var coast = LessonRoot.Child("Coast", root.Transform);
            LessonRoot.MeshObject("Land", coast.Transform, TerrainGrid.Build(48, 16, Width, Depth, LandHeight,
                h => h > 0.001f ? Color.Lerp(new Color(0.78f, 0.7f, 0.45f), new Color(0.35f, 0.6f, 0.25f), h / 0.1f) : Sea, "Coast"), new Material { Name = "Coast", Color = Color.White });
            // Its centre at -0.201 and height of 0.4 put the top face at -0.001, just under the
            // sea's flat surface, so the two faces do not coincide and flicker.
            PrimitiveShape.Cube("Base", coast.Transform, new Vector3(0f, -BaseDepth / 2f - 0.001f, 0f), new Vector3(Width, BaseDepth, Depth), LocalWindControls.BaseColour);
            var frame = Frame(coast.Transform);

            // The animator sits on the parent of both loops, so its clips can name them by the
            // plain child names DayWind and NightWind.
            var winds = LessonRoot.Child("SeaLandWind", coast.Transform);
            Circulation("DayWind", winds.Transform, seaBreeze: true);
            Circulation("NightWind", winds.Transform, seaBreeze: false);
            var windAnimator = winds.AddComponent<Animator>();
            windAnimator.Controller = DayNight("Wind", ("DayWind", "NightWind"));
            var thermometers = LessonRoot.Child("Thermometers", coast.Transform);
            Thermometer("LandThermometer", thermometers.Transform, 0.25f);
            Thermometer("SeaThermometer", thermometers.Transform, 0.75f);
            var thermometerAnimator = thermometers.AddComponent<Animator>();
            thermometerAnimator.Controller = Thermometers();

            var dial = LocalWindControls.Dial(root.Transform, DialCentre, DialRadius, "陆风", "海风");
            var dialAnimator = dial.GameObject.AddComponent<Animator>();
            // These states carry no clips or transitions: the control plays them by name, and the
            // visible turn comes from the panel through DayNightDial.
            var sunMoon = new AnimatorController("SunMoon");
            sunMoon.AddState("SunMoonDay");
            sunMoon.AddState("SunMoonNight");
            sunMoon.DefaultState = "SunMoonDay";
            dialAnimator.Controller = sunMoon;

            // The control shares one object with the coast, while the panel sits on the root; the
            // panel's references are filled in here, ahead of its OnStart, which subscribes to the
            // control.
            var control = coast.AddComponent<SwithcDayNight2_6Control>();
            control.m_FrameAnimation = frame;
            control.m_SeaLanWindObjAnimator = windAnimator;
            control.m_ThermometerAnimator = thermometerAnimator;
            control.m_SunMoonAnimtor = dialAnimator;
            var panel = root.AddComponent<Asset2_6MenuPanel>();
            panel.m_DayNigth2_6Control = control;
            panel.m_SunMoonPanel = dial;
            LocalWindControls.DayNightToggles(root.Transform, control.SwitchDayNight);
        });

    /// <summary>The section's outline, drawn in once when the model starts.</summary>
    private static AnimationPlayer Frame(Transform coast)
    {
        var frame = LessonRoot.Child("Frame", coast);
        float w = Width / 2, top = Loop + 0.16f;
        GlobeLines.Tube("Outline", frame.Transform, [new(-w, 0f, -Depth / 2), new(-w, top, -Depth / 2), new(w, top, -Depth / 2), new(w, 0f, -Depth / 2)], 0.003f, false, new Color(1f, 1f, 1f, 0.6f));
        // The clip takes its name from the control's constant because the control's Start plays it
        // by that name.
        var clip = new AnimationClip(SwithcDayNight2_6Control.FrameState);
        // The empty path targets the frame object itself. Only y grows, from 0 to 1 in 0.8
        // seconds, so the outline rises from the ground at full width; x and z hold at 1.
        foreach (var axis in "xyz") clip.SetCurve("", "localScale." + axis, AnimationCurve.Linear(0f, axis == 'y' ? 0f : 1f, 0.8f, 1f));
        var player = frame.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return player;
    }

    /// <summary>One loop: along the surface, up, back aloft and down; the sea breeze blows landwards at the surface.</summary>
    private static void Circulation(string name, Transform parent, bool seaBreeze)
    {
        var set = LessonRoot.Child(name, parent);
        // The columns stand at x = -0.275 over land and 0.275 over sea, and the surface leg at
        // 0.14 clears the highest ground of 0.1.
        float land = (0.25f - 0.5f) * Width, sea = (0.75f - 0.5f) * Width, low = 0.14f, high = Loop;
        var colour = seaBreeze ? SeaBreeze : LandBreeze;
        (float from, float to) surface = seaBreeze ? (sea, land) : (land, sea);
        // The air rises where the surface wind arrives and sinks where it set out. For the sea
        // breeze the surface leg runs from 0.275 to -0.275, so the rising leg stands over the
        // land; swapping the two ends reverses the whole loop.
        Leg(set.Transform, "Surface", colour, new Vector3(surface.from, low, 0f), new Vector3(surface.to, low, 0f));
        // The vertical legs stop 0.03 short of the horizontal ones, running from 0.17 to 0.27, so
        // the arrows do not meet at the corners.
        Leg(set.Transform, "Rising", colour, new Vector3(surface.to, low + 0.03f, 0f), new Vector3(surface.to, high - 0.03f, 0f));
        Leg(set.Transform, "Aloft", colour, new Vector3(surface.to, high, 0f), new Vector3(surface.from, high, 0f));
        Leg(set.Transform, "Sinking", colour, new Vector3(surface.from, high - 0.03f, 0f), new Vector3(surface.from, low + 0.03f, 0f));
        // Matches the controller's default Day state, so both loops are not shown together before
        // the animator first runs.
        if (!seaBreeze) set.SetActive(false);
    }

    private static void Leg(Transform set, string name, Color colour, Vector3 from, Vector3 to) =>
        ChapterArrows.Straight(name, set, from, to, ArrowThickness, colour);

    private static void Thermometer(string name, Transform parent, float u)
    {
        var thermometer = LessonRoot.Child(name, parent);
        // Uses the same u as the wind columns, so each thermometer lines up with its rising or
        // sinking air; the foot at 0.12 is above the highest land.
        thermometer.Transform.LocalPosition = new Vector3((u - 0.5f) * Width, 0.12f, -Depth / 2 + 0.05f);
        PrimitiveShape.Cylinder("Tube", thermometer.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(0.025f, 0.05f, 0.025f), new Color(1f, 1f, 1f, 0.35f), transparent: true);
        // The pivot lies at the foot of the tube and the mercury hangs 0.05 above it, so scaling
        // the pivot's y shortens the column from the top: at 0.4 its centre drops to 0.02 while
        // its foot stays put.
        var level = LessonRoot.Child("Level", thermometer.Transform);
        PrimitiveShape.Cylinder("Mercury", level.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(0.014f, 0.05f, 0.014f), Mercury);
    }

    private static AnimatorController DayNight(string name, (string Day, string Night) sets)
    {
        // The bool starts at 1, true, in agreement with the default Day state, so nothing changes
        // until the first switch to night.
        var controller = new AnimatorController(name).AddParameter(SwithcDayNight2_6Control.DayParameter, AnimatorParameterType.Bool, 1f);
        controller.AddState("Day", ChapterClips.ShowOne("Day", sets.Day, sets.Night));
        controller.AddState("Night", ChapterClips.ShowOne("Night", sets.Night, sets.Day));
        controller.DefaultState = "Day";
        controller.AddAnyStateTransition("Day").When(SwithcDayNight2_6Control.DayParameter, AnimatorConditionMode.If);
        controller.AddAnyStateTransition("Night").When(SwithcDayNight2_6Control.DayParameter, AnimatorConditionMode.IfNot);
        return controller;
    }

    private static AnimatorController Thermometers()
    {
        var controller = new AnimatorController("Thermometers").AddParameter(SwithcDayNight2_6Control.DayParameter, AnimatorParameterType.Bool, 1f);
        // Each level is held constant through its clip, so the mercury's movement comes from the
        // transition between states and not from the curves.
        AnimationClip Levels(string name, float land, float sea)
        {
            var clip = new AnimationClip(name) { LengthOverride = 0.1f };
            clip.SetCurve("LandThermometer/Level", "localScale.y", AnimationCurve.Constant(0f, 0.1f, land));
            clip.SetCurve("SeaThermometer/Level", "localScale.y", AnimationCurve.Constant(0f, 0.1f, sea));
            return clip;
        }
        controller.AddState("Day", Levels("Day", WarmLevel, CoolLevel));
        controller.AddState("Night", Levels("Night", CoolLevel, WarmLevel));
        controller.DefaultState = "Day";
        // By day the land column blends to 0.85 and the sea column to 0.4; at night they trade
        // places. The 0.8 matches the panel's default dial duration.
        controller.AddAnyStateTransition("Day").When(SwithcDayNight2_6Control.DayParameter, AnimatorConditionMode.If).Over(0.8f);
        controller.AddAnyStateTransition("Night").When(SwithcDayNight2_6Control.DayParameter, AnimatorConditionMode.IfNot).Over(0.8f);
        return controller;
    }
}
