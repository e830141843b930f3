/*
 * Assembles the solar activity lesson under one root: a rotating Sun, a hidden model for each
 * activity, five tappable points and a timeline slider. A tap on a point raises the selection
 * event on the points' parent; every point hears it and sets its own bool on the Sun's animator,
 * and SolarActivityDisplay copies those bools onto the models in LateUpdate. The PointType name
 * ties this together, since it is the animator parameter as well as the point's object name and
 * label. The slider bypasses the points and calls PlayAnim directly.
 */
namespace SolarActivity;

/// <summary>
/// Solar activity: a turning Sun (one sidereal rotation of about 24.5 days at the equator, one model second per day)
/// with five points for solar wind, sunspots, flares, prominences and coronal mass ejections; sunspots
/// sit in the activity belts at 5–35° of latitude, the prominence arches on the limb.
/// </summary>
[LessonPrefab(Key)]
public sealed class SolarActivityScene : IPrefabBuilder
{
    public const string Key = "SolarActivity";
    public const string Folder = "lessons/physical/SolarActivity";

    /// <summary>
    /// Everything below is scaled from this radius, in scene units; a lift of 1.3 puts a point 7.8
    /// units from the centre.
    /// </summary>
    public const float SunRadius = 6f;
    public const float SolarRotationDays = 24.5f;
    /// <summary>
    /// Multiplied by SolarRotationDays this gives the clip length, 24.5 × 1 = 24.5 seconds for one
    /// turn.
    /// </summary>
    public const float ModelSecondsPerDay = 1f;
    public static readonly Color Photosphere = new(1f, 0.55f, 0.12f, 1f);
    public static readonly Color Glow = new(1f, 0.45f, 0.05f, 1f);
    public static readonly Color SpotColour = new(0.12f, 0.05f, 0.02f, 1f);
    public static readonly Color FlareColour = new(1f, 1f, 0.85f, 1f);
    public static readonly Color WindColour = new(1f, 0.85f, 0.5f, 1f);

    /// <summary>Where each point sits on the Sun (latitude, longitude on the side facing the viewer) and how far out.</summary>
    public static readonly (SolarActivityPointControl.PointType Type, double Lat, double Lon, float Lift)[] Points =
    [
        (SolarActivityPointControl.PointType.太阳风, 40, -60, 1.55f),
        (SolarActivityPointControl.PointType.黑子, 18, -10, 1.08f),
        (SolarActivityPointControl.PointType.耀斑, 22, 20, 1.1f),
        (SolarActivityPointControl.PointType.日珥, -10, 80, 1.3f),
        (SolarActivityPointControl.PointType.日冕物质抛射, -35, -45, 1.45f),
    ];

    /// <summary>Points lifted less than this stand over the bright disc, where a white name needs a dark plate behind it.</summary>
    public const float OffDiscLift = 1.2f;
    public static readonly Color LabelPlateColour = new(0.05f, 0.03f, 0.02f, 0.8f);

    /// <summary>
    /// Sizes the plate from the label's text and font size, so both must be set before this is
    /// called. A two-character name gives a width of 2 × 0.85 + 0.6 = 2.3 font sizes.
    /// </summary>
    private static void LabelPlate(TextMesh3D label)
    {
        var plate = LessonRoot.Child("Plate", label.Transform).AddComponent<SpriteRenderer>();
        plate.Texture = LessonPicture.Plain(LabelPlateColour);
        // The text's line, its characters and a little room on either side.
        plate.Size = new Vector2(label.FontSize * (label.Text.Length * 0.85f + 0.6f), label.FontSize * 1.05f);
        // One step below the text, so the plate is drawn behind the name and does not cover it.
        plate.SortingOrder = label.SortingOrder - 1;
    }

    /// <summary>
    /// Creates objects parent first, because the animator, the display and the slider each need
    /// references to things made earlier in the method. The returned root holds the whole lesson.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Light", root.Transform, new Vector3(0.3f, -0.3f, 1f), 0.6f);

        // The Sun and its animator: the state turns the photosphere once per solar rotation.
        var sun = LessonRoot.Child("Sun", root.Transform);
        // The object's name and its place directly under the Sun form the path that
        // SunController's curve animates; renaming or moving it would stop the rotation.
        var surface = LessonGlobe.Build("Photosphere", sun.Transform, SunRadius, texture: null, tint: Photosphere);
        surface.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, Glow);
        var corona = LessonGlobe.Build("Corona", sun.Transform, SunRadius * 1.12f, texture: null, tint: new Color(1f, 0.7f, 0.3f, 0.18f));
        // The corona encloses the photosphere and has an alpha of only 0.18, so it has to be
        // blended after the opaque surface is drawn.
        corona.GetComponent<MeshRenderer>()!.Material.RenderQueue = Material.TransparentQueue;
        corona.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, new Color(0.4f, 0.2f, 0f, 1f));
        var animator = sun.AddComponent<Animator>();
        animator.Controller = SunController();
        animator.Play(SolarActivityAnimControl.StateName, 0, 0f);
        var control = sun.AddComponent<SolarActivityAnimControl>();
        control.m_Animtor = animator;

        var display = sun.AddComponent<SolarActivityDisplay>();
        display.m_Animator = animator;
        // Models parented to the root stay still while the Sun turns. Only the sunspots hang under
        // the photosphere and are carried round with it.
        display.m_Activities[SolarActivityPointControl.PointType.太阳风] = SolarWind(root.Transform);
        display.m_Activities[SolarActivityPointControl.PointType.黑子] = Sunspots(surface.Transform);
        display.m_Activities[SolarActivityPointControl.PointType.耀斑] = Flare(root.Transform);
        display.m_Activities[SolarActivityPointControl.PointType.日珥] = Prominence(root.Transform);
        display.m_Activities[SolarActivityPointControl.PointType.日冕物质抛射] = CoronalMassEjection(root.Transform);
        // Hidden now so that no model shows before the display's first LateUpdate brings it in
        // line with its animator bool.
        foreach (var model in display.m_Activities.Values) model.SetActive(false);

        // Points
        var pointsRoot = LessonRoot.Child("Points", root.Transform);
        // Must sit above the points: each SolarActivityPointEvent looks for it among its parents
        // in Start and logs an error without it.
        var points = pointsRoot.AddComponent<SolarActivityPointControl>();
        points.SelectSprite = RoundIcon.Disc(32, new Color32(255, 240, 120, 255), soft: 0.25f);
        points.DeSelectSprite = RoundIcon.Disc(32, new Color32(160, 200, 255, 255), soft: 0.25f);
        foreach (var (type, lat, lon, lift) in Points)
        {
            var point = LessonRoot.Child(type.ToString(), pointsRoot.Transform);
            point.Transform.LocalPosition = LessonGlobe.At(lat, lon, SunRadius * lift);
            var icon = point.AddComponent<SpriteRenderer>();
            icon.Texture = points.DeSelectSprite;
            icon.Size = Vector2.One * 1.1f;
            // Gives taps something to hit. The radius of 0.7 reaches a little past the icon, whose
            // half width is 0.55.
            point.AddComponent<Sivora.Engine.Physics.SphereCollider>().Radius = 0.7f;
            point.AddComponent<Sivora.LessonKit.SceneHelpers.LookAtMainCamera>();
            var pointEvent = point.AddComponent<SolarActivityPointEvent>();
            // Without this the field keeps the enum's zero value, and every point would act as
            // 太阳风.
            pointEvent.m_PointType = type;
            var label = LessonLabels.Label("Label", type.ToString(), point.Transform, new Vector3(0f, 1.1f, 0f), 0.9f, Color.White);
            // With the limit at 1.2, the points lifted 1.08 and 1.1 get a plate; those at 1.3,
            // 1.45 and 1.55 do not.
            if (lift < OffDiscLift) LabelPlate(label);
        }

        // The timeline slider: holds the Sun at any point of its rotation.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var track = UiBuilder.Create("Timeline", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 36f));
        track.Add<Image>().Color = LessonUi.MenuBackground;
        var fill = UiBuilder.Stretch("Fill", track, 6f);
        fill.Add<Image>().Color = new Color(1f, 0.6f, 0.15f, 1f);
        var handle = UiBuilder.Create("Handle", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 44f));
        handle.Add<Image>().Color = Color.White;
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The slider's value is used unscaled as the normalised time, so its range has to be 0..1;
        // 0.25 shows a quarter turn. PlayAnim also sets the animator's speed to 0, so the first
        // change ends the automatic rotation.
        slider.OnValueChanged.AddListener(control.PlayAnim);
        return root;
    }

    /// <summary>State "SunGameAnimation" (one solar rotation, west to east) and one bool per activity.</summary>
    public static AnimatorController SunController()
    {
        var clip = new AnimationClip(SolarActivityAnimControl.StateName) { WrapMode = WrapMode.Loop };
        float length = SolarRotationDays * ModelSecondsPerDay;
        // Runs from 0 to -360 degrees, two equal orientations, so the loop restarts without a
        // jump. Halfway, at 12.25 seconds, the angle is -180.
        clip.SetCurve("Photosphere", "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, length, -360f));
        var controller = new AnimatorController("Sun");
        controller.AddState(SolarActivityAnimControl.StateName, clip);
        controller.DefaultState = SolarActivityAnimControl.StateName;
        // The parameters take the enum names that SetBoolAnimator and SolarActivityDisplay look
        // up. A new enum value gets its parameter here, but still needs a model and an entry in
        // Points.
        foreach (var type in Enum.GetValues<SolarActivityPointControl.PointType>())
            controller.AddParameter(type.ToString(), AnimatorParameterType.Bool);
        return controller;
    }

    /// <summary>
    /// Spreads 24 streams around the Sun, 15° of longitude apart. Since 7 and 24 share no factor,
    /// (i * 7) % 24 uses each of 24 latitude steps once in a scattered order: i = 0, 1, 2 give
    /// about -60°, -23.5° and 13°, so the streams do not form a spiral band.
    /// </summary>
    private static GameObject SolarWind(Transform parent)
    {
        var wind = LessonRoot.Child("太阳风 模型", parent);
        for (int i = 0; i < 24; i++)
        {
            var dir = SphereFrame.ToSphere(new GeoPoint(-60 + 120.0 * ((i * 7) % 24) / 23, -180 + 15.0 * i), 1f);
            // From 6.9 to 13.2 units, which starts just outside the corona at 6.72.
            GlobeLines.Tube("Stream " + i, wind.Transform, [dir * (SunRadius * 1.15f), dir * (SunRadius * 2.2f)], 0.05f, false, WindColour);
        }
        return wind;
    }

    /// <summary>Groups of spots in the northern and southern activity belts; they turn with the photosphere.</summary>
    private static GameObject Sunspots(Transform photosphere)
    {
        var spots = LessonRoot.Child("黑子 模型", photosphere);
        (double Lat, double Lon, float Size)[] places = [(18, -10, 0.05f), (16, -4, 0.035f), (20, -14, 0.03f), (-12, 25, 0.045f), (-14, 31, 0.03f), (28, 60, 0.03f)];
        foreach (var (lat, lon, size) in places)
        {
            var spot = GameObject.CreatePrimitive(PrimitiveType.Sphere);
            spot.Name = "Spot";
            spot.Transform.SetParent(spots.Transform, false);
            // Position and size are in the photosphere's local space, where 0.5 is the radius of a
            // sphere primitive. Each spot is centred on the surface, so about half of it shows.
            spot.Transform.LocalPosition = SphereFrame.ToSphere(new GeoPoint(lat, lon), 0.5f);
            spot.Transform.LocalScale = new Vector3(size, size, size);
            spot.GetComponent<MeshRenderer>()!.Material.Color = SpotColour;
        }
        return spots;
    }

    /// <summary>
    /// Uses the same latitude and longitude as the 耀斑 entry in Points, which keeps the flare
    /// directly beneath its icon; change both together.
    /// </summary>
    private static GameObject Flare(Transform parent)
    {
        var flare = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        flare.Name = "耀斑 模型";
        flare.Transform.SetParent(parent, false);
        flare.Transform.LocalPosition = LessonGlobe.At(22, 20, SunRadius * 1.0f);
        flare.Transform.LocalScale = Vector3.One * 1.3f;
        var material = flare.GetComponent<MeshRenderer>()!.Material;
        material.Color = FlareColour;
        material.SetColor(Material.EmissionColorProperty, FlareColour);
        return flare;
    }

    /// <summary>An arch of glowing gas standing on the limb, its feet 12° apart.</summary>
    private static GameObject Prominence(Transform parent)
    {
        // Traces 25 points from latitude -16° to -4°, raised by a half sine. Both feet rest at
        // radius 6 and the top, at -10°, reaches 6 × 1.35 = 8.1.
        var points = new List<Vector3>();
        for (int i = 0; i <= 24; i++)
        {
            double t = i / 24.0;
            var foot = SphereFrame.ToSphere(new GeoPoint(-16 + 12 * t, 85), 1f);
            points.Add(foot * (SunRadius * (1f + 0.35f * (float)Math.Sin(Math.PI * t))));
        }
        var arch = GlobeLines.Tube("日珥 模型", parent, points, 0.22f, false, Glow);
        arch.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, new Color(1f, 0.3f, 0.05f, 1f));
        return arch;
    }

    /// <summary>
    /// Three rings along one outward direction, each farther out and wider than the last, suggest
    /// an expanding cloud: centres at 7.2, 9.3 and 11.4 units with radii of 1.5, 2.7 and 3.9.
    /// </summary>
    private static GameObject CoronalMassEjection(Transform parent)
    {
        var cme = LessonRoot.Child("日冕物质抛射 模型", parent);
        var outward = SphereFrame.ToSphere(new GeoPoint(-35, -45), 1f);
        for (int i = 0; i < 3; i++)
        {
            float r = SunRadius * (0.25f + 0.2f * i);
            GlobeLines.Tube("Shell " + i, cme.Transform, TubeMesh.Circle(outward * (SunRadius * (1.2f + 0.35f * i)), outward, r), 0.08f, true, WindColour);
        }
        return cme;
    }
}
