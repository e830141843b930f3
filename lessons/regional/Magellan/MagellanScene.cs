using static Pallix.Magellan.MagellanControl;

namespace Pallix.Magellan;

/// <summary>
/// Magellan's circumnavigation, 1519–1522: a ship sails the real route over the globe on one timeline;
/// a play toggle, eight step buttons that jump the voyage and turn the camera, the places and dates on the way.
/// </summary>
[LessonPrefab(Key)]
public sealed class MagellanScene : IPrefabBuilder
{
    public const string Key = "Magellan";
    public const string Folder = "lessons/regional/Magellan";

    public const float GlobeRadius = 8f;
    public const float RouteLift = 0.06f;
    public const float ShipLift = 0.12f;
    /// <summary>Seconds the whole voyage takes to play.</summary>
    public const float VoyageSeconds = 90f;
    public const float StepZoom = 26f;
    public const float RouteThickness = 0.05f;

    public const string ShipName = "维多利亚号";
    public const string MagellanTrigger = "麦哲伦_葡萄牙航海家";
    public const string FleetTrigger = "船队_五艘船与二百多名船员";
    public const string LookAtShipText = "看向船只";

    /// <summary>Names stand above the route and the dots, high enough that the globe's bulge hides little of those off the middle of the view.</summary>
    public const float LabelLift = 0.5f;

    /// <summary>
    /// Names of stops that lie close together stand off to a free side (over the sea, beside their dot); the others
    /// stand at their stop.
    /// </summary>
    public static readonly Dictionary<string, GeoPoint> LabelPlaces = new()
    {
        ["桑卢卡尔-德巴拉梅达"] = new(40.5, 2.0),
        ["加那利群岛"] = new(28.3, -32.0),
        ["佛得角群岛"] = new(14.8, -40.0),
        ["圣朱利安港"] = new(-47.0, -55.0),
        ["麦哲伦海峡东口"] = new(-53.5, -52.0),
        ["麦哲伦海峡西口"] = new(-55.0, -92.0),
        ["宿务"] = new(14.0, 120.0),
        ["马克坦岛"] = new(7.0, 133.0),
    };

    public static readonly Color RouteColour = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color PlaceColour = new(1f, 0.35f, 0.25f, 1f);
    public static readonly Color HullColour = new(0.45f, 0.28f, 0.14f, 1f);
    public static readonly Color SailColour = new(0.96f, 0.93f, 0.84f, 1f);
    // The bar spans the phone-portrait canvas (540 wide): eight buttons 65 apart, centres from 42 to 498.
    public static readonly Vector2 BarSize = new(456f, 76f);
    public static readonly Vector2 StepButtonSize = new(62f, 72f);
    public const int StepFontSize = 15;
    public static readonly TopicBar.Style StepStyle = new(LessonUi.ButtonColour, LessonUi.CheckColour, Color.White, StepFontSize);

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.3f, -0.4f, 1f));

        // Model: globe, route, places, ship
        var earth = LessonRoot.Child("Earth", root.Transform);
        LessonGlobe.Build("Globe", earth.Transform, GlobeRadius);
        var (path, waypointIndex) = VoyageRoute.Path();
        var routePoints = path.Select(p => SphereFrame.ToSphere(p, GlobeRadius + RouteLift)).ToArray();
        var route = GlobeLines.Tube("航线", earth.Transform, routePoints, RouteThickness, false, RouteColour);
        // The route glows so it reads on the night side of the globe too.
        route.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, RouteColour * 0.7f);
        var places = LessonRoot.Child("Places", earth.Transform);
        foreach (var stop in VoyageRoute.Waypoints.Where(w => w.Name is not null).DistinctBy(w => w.Name))
            Place(stop, places.Transform);
        var ship = Ship(earth.Transform);
        var date = LessonLabels.Label("Date", "", root.Transform, new Vector3(0f, GlobeRadius * 1.35f, 0f), 0.9f, Color.White);

        // Timeline
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var player = lesson.AddComponent<TimelinePlayer>();
        player.WrapMode = TimelineWrapMode.Hold;
        var timeline = new TimelineAsset("麦哲伦环球航行") { FrameRate = FramesPerSecond };
        var dates = VoyageRoute.Waypoints.Select((w, i) => (w, i)).Where(x => x.w.Date is not null).Select(x => (waypointIndex[x.i], x.w.Date!));
        var voyage = timeline.Add(new VoyageTrack(routePoints.Select(p => p.Normalized * (GlobeRadius + ShipLift)).ToArray(), VoyageSeconds, dates)
        {
            Name = "Voyage", Ship = ship.Transform, DateLabel = date,
        });
        player.Timeline = timeline;
        var control = lesson.AddComponent<MagellanControl>();
        control.m_Timeline = player;
        var stepTimes = new Dictionary<ProcessType, (float Time, GeoPoint Place)>();
        for (int i = 0; i < VoyageRoute.Waypoints.Count; i++)
            if (VoyageRoute.Waypoints[i].Step is { } step)
                stepTimes[step] = (voyage.TimeAt(waypointIndex[i]), VoyageRoute.Waypoints[i].Place);
        foreach (var (step, (time, _)) in stepTimes) control.ProcessFrameDic[step] = FrameOf(time);
        voyage.Evaluate(0f, 0f, false);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var panel = lesson.AddComponent<UIPanelControl>();
        var playRect = UiBuilder.Create("Play", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 150f), new Vector2(160f, 56f));
        var (playToggle, playText) = TopicBar.PanelToggle("Play Toggle", UIPanelControl.PausedText, playRect, null);
        playText.Color = Color.White;
        panel.m_PlayToggleText = playText;
        playToggle.OnValueChanged.AddListener(panel.SwitchPlayToggle);

        var layout = new TopicBar.Layout(new Vector2(0.5f, 0f), new Vector2(0f, 60f), StepButtonSize, BarSize.x / StarsHorLayerSort.Divisions, Name: "Step Bar") { BarSize = BarSize, FirstAt = 0f };
        var stepItems = Enum.GetValues<ProcessType>().Select(step => (step, "")).ToArray();
        var stepBar = TopicBar.Build(canvas.Transform, stepItems, layout, StepStyle, (item, step, _) =>
        {
            var button = item.AddComponent<Magellan_ProcessBtnEvent>();
            button.m_ProcessType = step;
            button.m_CameraRotPos = PresetFacing(stepTimes[step].Place);
        }, allowSwitchOff: false);
        stepBar.Rect.Add<StarsHorLayerSort>();
        var steps = stepBar.Toggles;

        // Reaching a step on the way selects its button, so the step narrates as the ship gets there.
        var signals = timeline.Add(new SignalTrack { Name = "Steps" });
        foreach (var (step, (time, _)) in stepTimes) signals.Add(time, () => panel.SwitchToggleIsOn(steps[step]));

        var (lookButton, _) = LessonUi.Button("Look At Ship", LookAtShipText, canvas.Transform, new Vector2(1f, 0f), new Vector2(-85f, 150f), new Vector2(150f, 52f));
        lookButton.OnClick.AddListener(() => panel.SetCameraToShip(ship));
        var (magellanButton, _) = LessonUi.Button("Magellan", "麦哲伦", canvas.Transform, new Vector2(1f, 0f), new Vector2(-85f, 210f), new Vector2(150f, 52f));
        magellanButton.OnClick.AddListener(() => control.PlayVoiceText(MagellanTrigger));
        var (fleetButton, _) = LessonUi.Button("Fleet", "船队", canvas.Transform, new Vector2(1f, 0f), new Vector2(-85f, 270f), new Vector2(150f, 52f));
        fleetButton.OnClick.AddListener(() => control.PlayVoiceText(FleetTrigger));
        return root;
    }

    /// <summary>Timeline frame (from 1, at 60 per second) of a time.</summary>
    public static float FrameOf(float seconds) => MathF.Round(seconds * FramesPerSecond) + 1f;

    /// <summary>Yaw and pitch that put the camera above a place, looking at the globe's centre.</summary>
    public static Vector3 PresetFacing(GeoPoint place)
    {
        var euler = Quaternion.LookRotation(-SphereFrame.ToSphere(place, 1f)).EulerAngles;
        return new Vector3(euler.y, Mathf.DeltaAngle(0f, euler.x), StepZoom);
    }

    private static void Place(VoyageRoute.Waypoint stop, Transform parent)
    {
        var at = SphereFrame.ToSphere(stop.Place, GlobeRadius + RouteLift);
        var dot = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        dot.Name = stop.Name!;
        dot.Transform.SetParent(parent, false);
        dot.Transform.LocalPosition = at;
        dot.Transform.LocalScale = Vector3.One * 0.22f;
        var material = dot.GetComponent<MeshRenderer>()!.Material;
        material.Color = PlaceColour;
        material.SetColor(Material.EmissionColorProperty, PlaceColour * 0.5f);
        var labelAt = LabelPlaces.TryGetValue(stop.Name!, out var moved) ? moved : stop.Place;
        LessonLabels.Label(stop.Name + " 标注", stop.Name!, parent, SphereFrame.ToSphere(labelAt, GlobeRadius + LabelLift), 0.35f, Color.White);
    }

    /// <summary>A small carrack: hull, mast and sail; its forward is the course, its up the local vertical.</summary>
    private static GameObject Ship(Transform parent)
    {
        var ship = LessonRoot.Child(ShipName, parent);
        Part(PrimitiveType.Cube, "Hull", ship.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(0.18f, 0.12f, 0.5f), HullColour);
        Part(PrimitiveType.Cylinder, "Mast", ship.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(0.03f, 0.2f, 0.03f), HullColour);
        Part(PrimitiveType.Cube, "Sail", ship.Transform, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.32f, 0.26f, 0.02f), SailColour);
        return ship;
    }

    private static void Part(PrimitiveType shape, string name, Transform parent, Vector3 position, Vector3 scale, Color colour)
    {
        var part = GameObject.CreatePrimitive(shape);
        part.Name = name;
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.Material.Color = colour;
    }
}
