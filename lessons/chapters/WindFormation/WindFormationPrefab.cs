using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.WindFormation;

/// <summary>
/// How wind forms, on a weather map with straight isobars (high pressure at the top): the air sets off across the
/// isobars under the horizontal pressure gradient force; aloft the Coriolis force turns it until it blows along them;
/// near the ground friction holds it back, so it crosses them at an angle. A parcel of air runs the path each time
/// the situation is shown or replayed, and the forces on it appear at the end.
/// </summary>
[LessonPrefab(Key)]
public sealed class WindFormationPrefab : IPrefabBuilder
{
    public const string Key = "WindFormation";
    public const string Title = "风的形成";

    public const float MapSize = 0.9f;
    public const float PathLength = 0.6f;
    /// <summary>The path sits a little high on the map, leaving room for the forces at its end.</summary>
    public const float PathLift = 0.06f;
    public const int PathSteps = 48;
    public const int Dashes = 24;
    public const float RunSeconds = 3f;
    public const float ForceLength = 0.16f;
    public const float ArrowThickness = 0.007f;
    public const float LabelSize = 0.035f;
    /// <summary>Pressure of the isobars, top (high) to bottom (low), hPa.</summary>
    public static readonly IReadOnlyList<int> Isobars = [1008, 1006, 1004, 1002, 1000];
    public static readonly Color MapColour = new(0.93f, 0.95f, 0.9f);
    public static readonly Color IsobarColour = new(0.25f, 0.35f, 0.55f);
    public static readonly Color WindColour = new(0.15f, 0.55f, 0.95f);
    public static readonly Color GradientColour = new(0.9f, 0.2f, 0.15f);
    public static readonly Color CoriolisColour = new(0.2f, 0.65f, 0.25f);
    public static readonly Color FrictionColour = new(0.6f, 0.35f, 0.8f);
    public static readonly Vector3 ViewPose = new(0f, 10f, 40f);
    /// <summary>Far enough back that the map fits the width of a portrait window.</summary>
    public const float ViewDistance = -3.2f;
    /// <summary>The view looks above the map's middle, so the map sits low, clear of the menu at the top left.</summary>
    public static readonly Vector3 ViewFocus = new(0f, 0.25f, 0f);
    /// <summary>Map front face and the height of the path above it (towards the viewer, -z).</summary>
    public const float PathZ = -0.02f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets2_7, ViewPose, ViewDistance, (root, settings) =>
        {
            (settings.m_IsSetCameraFocusPos, settings.m_CameraFocusPos) = (true, ViewFocus);
            var panel = root.AddComponent<Asset2_7MenuPanel>();
            var situations = LessonRoot.Child("Situations", root.Transform);
            var built = WindSituation.All.Select(s => BuildSituation(s, situations.Transform)).ToList();
            for (int i = 1; i < built.Count; i++) built[i].SetActive(false);
            BuildInterface(root.Transform, panel, built);
        });

    private static GameObject BuildSituation(WindSituation situation, Transform parent)
    {
        var go = LessonRoot.Child(situation.Key, parent);
        PrimitiveShape.Cube("Map", go.Transform, new Vector3(0f, 0f, 0.01f), new Vector3(MapSize, MapSize, 0.02f), MapColour);
        float spacing = MapSize / (Isobars.Count + 1);
        for (int i = 0; i < Isobars.Count; i++)
        {
            float y = MapSize / 2 - spacing * (i + 1);
            GlobeLines.Tube("Isobar", go.Transform, [new(-MapSize / 2 + 0.03f, y, -0.005f), new(MapSize / 2 - 0.1f, y, -0.005f)], 0.003f, false, IsobarColour);
            LessonLabels.Label("Isobar " + Isobars[i], Isobars[i].ToString(), go.Transform, new Vector3(MapSize / 2 - 0.055f, y, -0.01f), LabelSize * 0.8f, IsobarColour);
        }
        LessonLabels.Label("High", "高压", go.Transform, new Vector3(-MapSize / 2 + 0.08f, MapSize / 2 - 0.04f, -0.01f), LabelSize, GradientColour);
        LessonLabels.Label("Low", "低压", go.Transform, new Vector3(-MapSize / 2 + 0.08f, -MapSize / 2 + 0.04f, -0.01f), LabelSize, WindColour);
        LessonLabels.Label("Title", situation.Key, go.Transform, new Vector3(0f, MapSize / 2 + 0.06f, -0.01f), LabelSize * 1.3f, Color.White);
        BuildWind(situation, go.Transform);
        return go;
    }

    /// <summary>The parcel running the path, the dashes it leaves, and the forces on it at the end.</summary>
    private static GameObject BuildWind(WindSituation situation, Transform parent)
    {
        var wind = LessonRoot.Child("Wind", parent);
        var path = WindPath.Trace(situation.Deflection, PathLength, PathSteps).Select(p => new Vector3(p.x, p.y + PathLift, PathZ)).ToList();
        var clip = new AnimationClip("WindAnim");
        var dashes = LessonRoot.Child("Dashes", wind.Transform);
        int per = PathSteps / Dashes;
        for (int d = 0; d < Dashes; d++)
        {
            // Every other piece of the path, so the trail is dashed.
            int from = d * per, to = Math.Min(from + Math.Max(1, per / 2), path.Count - 1);
            GlobeLines.Tube("Dash" + d, dashes.Transform, path.GetRange(from, to - from + 1), ArrowThickness * 0.6f, false, WindColour);
            float at = RunSeconds * to / (path.Count - 1);
            clip.SetCurve("Dashes/Dash" + d, "active", AnimationCurve.Polyline((0f, 0f), (at, 0f), (at + 0.01f, 1f), (RunSeconds + 0.5f, 1f)));
        }
        var parcel = PrimitiveShape.Sphere("Parcel", wind.Transform, Vector3.Zero, Vector3.One * 0.045f, WindColour);
        PrimitiveShape.MaterialOf(parcel).SetColor(Material.EmissionColorProperty, WindColour * 0.5f);
        foreach (var (axis, pick) in new (char, Func<Vector3, float>)[] { ('x', p => p.x), ('y', p => p.y), ('z', p => p.z) })
            clip.SetCurve("Parcel", "localPosition." + axis, AnimationCurve.Polyline(path.Select((p, i) => (RunSeconds * i / (path.Count - 1), pick(p))).ToArray()));

        var forces = LessonRoot.Child("Forces", wind.Transform);
        var end = path[^1];
        var direction = (path[^1] - path[^2]).Normalized;
        Force(forces.Transform, "风向", end, new Vector2(direction.x, direction.y) * 0.7f, WindColour, labelSide: 1f);
        var (gradient, coriolis, friction) = WindPath.Forces(situation.Deflection);
        Force(forces.Transform, "水平气压梯度力", end, gradient, GradientColour, labelSide: -1f);
        if (situation.Steady)
        {
            if (coriolis.Magnitude > 0.01f) Force(forces.Transform, "地转偏向力", end, coriolis, CoriolisColour);
            if (friction.Magnitude > 0.01f) Force(forces.Transform, "摩擦力", end, friction, FrictionColour);
        }
        clip.SetCurve("Forces", "active", AnimationCurve.Polyline((0f, 0f), (RunSeconds, 0f), (RunSeconds + 0.01f, 1f), (RunSeconds + 0.5f, 1f)));

        var player = wind.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        wind.AddComponent<RestartOnEnable>().m_Player = player;
        return wind;
    }

    /// <summary>An arrow for a force; labelSide moves its name off to one side, so names of arrows that overlap stay apart.</summary>
    private static void Force(Transform parent, string name, Vector3 at, Vector2 force, Color colour, float labelSide = 0f)
    {
        var tip = at + new Vector3(force.x, force.y, 0f) * ForceLength;
        var arrow = ChapterArrows.Arrow(name, parent, [at + new Vector3(0f, 0f, -0.01f), tip + new Vector3(0f, 0f, -0.01f)], ArrowThickness, colour);
        var along = new Vector3(force.x, force.y, 0f).Normalized;
        var offset = along * 0.05f + new Vector3(-along.y, along.x, 0f) * (labelSide * 0.1f);
        LessonLabels.Label(name + " Label", name, arrow.Transform, tip + offset + new Vector3(0f, 0f, -0.02f), LabelSize * 0.8f, colour);
    }

    private static void BuildInterface(Transform root, Asset2_7MenuPanel panel, List<GameObject> situations)
    {
        var canvas = LessonUi.Canvas("WindFormation UI", root);
        var menu = TopicBar.Panel("Situations", canvas.Transform, situations.Count + 1, new Vector2(0f, 1f), ChapterLayout.TopLeft(situations.Count + 1, 220f), 220f);
        var group = TopicBar.Group(menu, allowSwitchOff: false);
        GameObject shown = situations[0];
        for (int i = 0; i < situations.Count; i++)
        {
            var situation = situations[i];
            var (toggle, _) = TopicBar.PanelToggle(WindSituation.All[i].Key + "_Toggle", WindSituation.All[i].Key, menu, group);
            if (i == 0) toggle.SetIsOnWithoutNotify(true);
            ChapterControls.Narrates(toggle.GameObject, WindSituation.All[i].Key, AssetsVoiceEvent.VoiceBtnEnum.Toggle);
            toggle.OnValueChanged.AddListener(on =>
            {
                situation.SetActive(on);
                if (on) shown = situation;
            });
        }
        var replay = ChapterControls.LayoutButton("WindReborn_Btn", "重播", menu);
        replay.OnClick.AddListener(() => panel.WindReborn(shown.Transform.Find("Wind")?.GameObject));
    }
}
