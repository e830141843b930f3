namespace Orvane.WorldBarometricBelt;

/// <summary>
/// Global pressure and wind belts: a globe turned to Africa and Europe with the seven pressure belts at their
/// latitudes, the trades, westerlies and polar easterlies turned by the Coriolis effect, the circulation cells
/// on the right-hand limb, and the belts' seasonal shift; a menu of the three topics and four belt hotspots.
/// </summary>
public static class WorldBarometricBeltScene
{
    public const string LessonPath = "lessons/physical/WorldBarometricBelt";
    /// <summary>The meridian that faces the default camera: Africa and Europe, where the belts are easy to follow.</summary>
    public const float FacingLongitude = 20f;
    public const float ViewDepth = -2.3f;
    public const float LabelRadius = BeltMeshes.Radius * 1.04f;
    /// <summary>Longitudes of the wind arrows on each belt.</summary>
    public static readonly double[] ArrowLongitudes = [-40, -10, 20, 50, 80];
    public const float SeasonalCycleSeconds = 8f;
    public const float SeasonalSpeed = 0.5f;

    public static readonly Vector3 DefaultPos = new(0f, 8f, 46f);
    public static readonly Vector3 SingleLapPos = new(-18f, 0f, 48f);
    public static readonly Vector3 ThreeCirclesPos = new(-18f, 0f, 48f);
    public static readonly Vector3 SeasonalPos = new(0f, 0f, 44f);

    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-85f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));
    public static readonly Color GlobePlain = new(0.3f, 0.5f, 0.75f, 1f);
    public static readonly Color MarkerColour = Color.White;
    public const float MarkerSize = 0.024f, TapRadius = 0.035f;

    /// <summary>The topics along the bottom and the pose each turns the camera to.</summary>
    public static readonly (TheMenuControl.TheMenuEnum Topic, Vector3 Pose)[] Topics =
        [(TheMenuControl.TheMenuEnum.单圈环流, SingleLapPos), (TheMenuControl.TheMenuEnum.三圈环流, ThreeCirclesPos), (TheMenuControl.TheMenuEnum.季节移动, SeasonalPos)];
    public static readonly TopicBar.Layout MenuLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(160f, 60f), 165f)
        { BarSize = new Vector2(500f, 64f), FirstAt = 85f };

    /// <summary>Where each hotspot sits: on its belt, on the facing meridian.</summary>
    public static readonly (HotspotControl.HotSpotEnum Type, double Latitude)[] Hotspots =
    [
        (HotspotControl.HotSpotEnum.极地东风, 73.0),
        (HotspotControl.HotSpotEnum.西风带, 45.0),
        (HotspotControl.HotSpotEnum.东北信风和东南信风, 15.0),
        (HotspotControl.HotSpotEnum.赤道低气压带, 0.0),
    ];

    public sealed record Lesson(
        GameObject Root, ModelsManage Models, HotspotManage Hotspots, IReadOnlyDictionary<TheMenuControl.TheMenuEnum, Toggle> Toggles,
        IReadOnlyDictionary<HotspotControl.HotSpotEnum, HotspotControl> Spots, AnimationPlayer Seasonal, Button Play);

    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("WorldBarometricBelt", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(15f, 20f, 0f));

        // Model: the globe turned so the facing meridian looks at the default camera.
        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, FacingLongitude);
        LessonGlobe.Mesh("Globe", earth.Transform, BeltMeshes.Radius, plain: GlobePlain);

        var reference = ParallelsSet(earth.Transform);
        var single = SingleCellSet(root.Transform);
        var belts = BeltSet("Pressure And Wind Belts", earth.Transform);
        var cells = ThreeCellSet(root.Transform);
        var seasonal = BeltSet("Seasonal Belts", earth.Transform);
        var player = SeasonalAnimation(seasonal);
        var seasonalNote = Note(root.Transform, "7月北移  1月南移", new Vector3(0f, BeltMeshes.Radius + 0.12f, 0f));

        // Hubs.
        var models = root.AddComponent<ModelsManage>();
        models.DefaultModels = [reference];
        models.SingleLap = [single];
        models.ThreeCircles = [belts, cells];
        models.SeasonalMovement = [seasonal, seasonalNote];
        models.CloseModels();
        models.OnDefaultModels(true);
        var hotspotHub = root.AddComponent<HotspotManage>();
        var spots = new Dictionary<HotspotControl.HotSpotEnum, HotspotControl>();
        foreach (var (type, latitude) in Hotspots) spots[type] = Hotspot(belts.Transform, type, latitude);
        hotspotHub.hotspot = spots.Values.Select(s => (GameObject?)s.GameObject).ToArray();
        var speed = seasonal.AddComponent<AnimationSpeed>();
        speed.m_Animation = player;
        speed.AnimationString = TheMenuControl.SeasonalClip;
        speed.speed = SeasonalSpeed;
        LessonStartView.On<StartView>(root, DefaultPos, ViewDepth);

        // UI: the three topics along the bottom, and the seasonal view's play button.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var bar = TopicBar.Build(canvas.Transform, Topics.Select(t => (t.Topic, t.Topic.ToString())).ToList(), MenuLayout, TopicBar.Style.Pale, (item, topic, label) =>
        {
            var menu = item.AddComponent<TheMenuControl>();
            menu.m_typeface = label;
            menu.type = topic;
            menu.Defaultpos = DefaultPos;
            menu.ObjectivesPos = Topics.Single(t => t.Topic == topic).Pose;
        });
        var play = PlayButton(canvas.Transform, seasonalNote);
        play.OnClick.AddListener(models.OnPlay);

        return new Lesson(root, models, hotspotHub, bar.Toggles, spots, player, play);
    }

    /// <summary>The equator, the tropics and 30° and 60° parallels, for the view with no topic on.</summary>
    private static GameObject ParallelsSet(Transform earth)
    {
        var set = LessonRoot.Child("Parallels", earth);
        foreach (var (lat, name) in new[] { (0.0, "赤道"), (30.0, "30°N"), (-30.0, "30°S"), (60.0, "60°N"), (-60.0, "60°S") })
        {
            LessonRoot.MeshObject("Parallel " + name, set.Transform, BeltMeshes.Band(lat, 0.4, 1.004f), new Material("Unlit") { Color = new Color(1f, 1f, 1f, 1f) });
            LessonLabels.OnGlobe(set.Transform, name, new GeoPoint(lat + 2.0, FacingLongitude + 28.0), LabelRadius, Color.White);
        }
        return set;
    }

    /// <summary>The seven belts and the six wind belts' arrows.</summary>
    private static GameObject BeltSet(string name, Transform earth)
    {
        var set = LessonRoot.Child(name, earth);
        foreach (var (beltName, lat, half, kind) in BeltGeography.PressureBelts)
        {
            var colour = kind == BeltGeography.Pressure.Low ? BeltGeography.LowColour : BeltGeography.HighColour;
            LessonRoot.MeshObject(beltName, set.Transform, BeltMeshes.Band(lat, half), new Material("Unlit/Transparent") { Color = colour });
            LessonLabels.OnGlobe(set.Transform, beltName, new GeoPoint(lat, FacingLongitude - 14.0), LabelRadius, Color.White);
        }
        foreach (var (windName, from, to, drift) in BeltGeography.Winds)
        {
            foreach (var lon in ArrowLongitudes)
                BeltMeshes.Arrow(set.Transform, windName, new GeoPoint(from, lon), new GeoPoint(to, lon + drift), BeltGeography.WindColour);
            LessonLabels.OnGlobe(set.Transform, windName, new GeoPoint((from + to) / 2, FacingLongitude + 30.0), LabelRadius, BeltGeography.WindColour);
        }
        set.SetActive(false);
        return set;
    }

    /// <summary>One cell per hemisphere: air rises at the equator, flows to the pole aloft, sinks and returns along the ground.</summary>
    private static GameObject SingleCellSet(Transform root)
    {
        var set = LessonRoot.Child("Single Cell", root);
        BeltMeshes.Loop(set.Transform, "North Cell", 88.0, 2.0, BeltGeography.CellColour);
        BeltMeshes.Loop(set.Transform, "South Cell", -88.0, -2.0, BeltGeography.CellColour);
        Note(set.Transform, "热", BeltMeshes.Limb(0.0, BeltMeshes.Radius + 0.16f));
        Note(set.Transform, "冷", BeltMeshes.Limb(80.0, BeltMeshes.Radius + 0.16f));
        Note(set.Transform, "冷", BeltMeshes.Limb(-80.0, BeltMeshes.Radius + 0.16f));
        set.SetActive(false);
        return set;
    }

    /// <summary>Hadley, Ferrel and polar cells in each hemisphere.</summary>
    private static GameObject ThreeCellSet(Transform root)
    {
        var set = LessonRoot.Child("Three Cells", root);
        foreach (int sign in new[] { 1, -1 })
        foreach (var (equatorward, poleward, risesEquatorward) in BeltGeography.Cells)
        {
            double rising = sign * (risesEquatorward ? equatorward + 2.0 : poleward - 2.0);
            double sinking = sign * (risesEquatorward ? poleward - 2.0 : equatorward + 2.0);
            // The polar cell sinks at the pole and rises at 60°.
            if (poleward == 90.0) (rising, sinking) = (sign * (equatorward + 2.0), sign * (poleward - 2.0));
            BeltMeshes.Loop(set.Transform, $"Cell {sign * equatorward}-{sign * poleward}", sinking, rising, BeltGeography.CellColour);
        }
        set.SetActive(false);
        return set;
    }

    /// <summary>The seasonal belts glide north and back and south and back: clip "three_circles_1", played on demand.</summary>
    private static AnimationPlayer SeasonalAnimation(GameObject seasonal)
    {
        float shift = BeltMeshes.Radius * (float)Math.Sin(BeltGeography.SeasonalShiftDegrees * Math.PI / 180.0);
        float t = SeasonalCycleSeconds;
        var clip = new AnimationClip(TheMenuControl.SeasonalClip) { WrapMode = WrapMode.Loop }
            .SetCurve("", "localPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(t / 4, shift), new Keyframe(t / 2, 0f), new Keyframe(3 * t / 4, -shift), new Keyframe(t, 0f)));
        var player = seasonal.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return player;
    }

    /// <summary>A small white marker on its belt; its tap area is wider than the marker.</summary>
    private static HotspotControl Hotspot(Transform belts, HotspotControl.HotSpotEnum type, double latitude)
    {
        var control = HotspotMarker.Add<HotspotControl>(type.ToString(), belts, LessonGlobe.At(latitude, FacingLongitude, BeltMeshes.Radius * 1.03f), MarkerSize, MarkerColour);
        control.GetComponent<SphereCollider>()!.Radius = TapRadius / MarkerSize;
        control.m_Type = type;
        return control;
    }

    /// <summary>The play button of the seasonal view, shown and hidden with the seasonal note.</summary>
    private static Button PlayButton(Transform canvas, GameObject seasonalNote)
    {
        var (button, _) = LessonUi.Button("播放", "播放", canvas, new Vector2(1f, 0f), new Vector2(-70f, 165f), new Vector2(110f, 50f), TopicBar.Style.Pale.Off, Color.Black, 22);
        seasonalNote.AddComponent<ShowWith>().Target = button.GameObject;
        button.GameObject.SetActive(seasonalNote.ActiveSelf);
        return button;
    }

    private static GameObject Note(Transform parent, string text, Vector3 position) =>
        LessonLabels.Label("Note " + text, text, parent, position, 0.05f, Color.White).GameObject;
}
