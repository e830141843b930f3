using Orvane.WorldSeaLevelPressureMonsoon;
using Sivora.Lessons.Physical.Isotherms;
using Topic = Orvane.WorldAverageTemperatureInJuly.HotControl.MyEnum;

namespace Orvane.WorldAverageTemperatureInJuly;

/// <summary>
/// July's mean temperature: northern summer, so isotherms bulge poleward over the hot continents and dip over the
/// cooler oceans; the Asian low lies over the heated land, the Hawaiian and Azores highs over the oceans; the
/// Tibetan Plateau is cold for its latitude and Antarctica has its winter.
/// </summary>
public static class WorldAverageTemperatureInJulyScene
{
    public const string LessonPath = "lessons/physical/WorldAverageTemperatureInJuly";

    public static readonly Vector3 DefaultPos = new(LessonGlobe.YawFacing(60), 25f, 46f);

    public static readonly IsothermSetup Setup = new(
        "WorldAverageTemperatureInJuly", LessonPath, Month.July, "世界7月平均气温",
        [
            IsothermSetup.Spot.Facing(Topic.极端最低气温, new GeoPoint(-78.5, 106.8), -75f),
            IsothermSetup.Spot.Facing(Topic.气温与海陆分布的关系, new GeoPoint(45.0, 70.0), 43f),
            IsothermSetup.Spot.Facing(Topic.气温与经纬度的关系, new GeoPoint(35.0, -40.0), 30f),
            IsothermSetup.Spot.Facing(Topic.极端最高气温, new GeoPoint(36.5, -117.0), 35f),
            IsothermSetup.Spot.Facing(Topic.气温与洋流的关系, new GeoPoint(-15.0, -80.0), -15f),
            IsothermSetup.Spot.Facing(Topic.气温与地形的关系, new GeoPoint(33.0, 88.0), 33f),
        ],
        [
            new("青藏高原", [(28, 38, 78, 100)]),
            new("大西洋中部经线带", [(-60, 70, -45, -35)]),
            new("亚欧大陆与北美大陆内部", [(35, 55, 50, 110), (35, 55, -110, -90)]),
            new("秘鲁寒流与加利福尼亚寒流流经海域", [(-25, -5, -85, -72), (25, 40, -130, -117)]),
        ],
        [
            new("南极洲东方站：曾测得-89.2℃", new GeoPoint(-78.46, 106.84), new Color(0.7f, 0.85f, 1f, 1f)),
            new("美国死亡谷：曾测得56.7℃", new GeoPoint(36.46, -116.87), new Color(0.9f, 0.55f, 0.25f, 1f)),
        ],
        PressureGeography.July, DefaultPos);

    /// <summary>The plateau's close-up: it swells in over the lead-in, then breathes; the loop restarts after the lead-in.</summary>
    public const float CloseUpSeconds = 3f;
    public const float CloseUpNeedle = 1f / 3f;

    public static IsothermScene.Lesson Build(Transform? parent, bool withFramework)
    {
        var lesson = IsothermScene.Build(parent, withFramework, Setup,
            (go, topic) => { var c = go.AddComponent<HotControl>(); c.m_Hot = Enum.Parse<Topic>(topic); return c; },
            go => go.AddComponent<HotManageUI>(),
            go => go.AddComponent<BorderColorControl>());
        CloseUp(lesson.Outlines.m_outlinable[0]!.GameObject);
        return lesson;
    }

    private static void CloseUp(GameObject plateau)
    {
        var loop = plateau.AddComponent<LoopAnimationCountrol>();
        loop.AnimationNeedle = CloseUpNeedle;
        float t = CloseUpSeconds, lead = t * CloseUpNeedle;
        var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(lead, 1.02f), new Keyframe((lead + t) / 2f, 1.01f), new Keyframe(t, 1.02f));
        var clip = new AnimationClip(LoopAnimationCountrol.StateName)
            .SetCurve("", "localScale.x", scale).SetCurve("", "localScale.y", scale).SetCurve("", "localScale.z", scale);
        var controller = new AnimatorController("July close-up");
        controller.AddState(LoopAnimationCountrol.StateName, clip);
        controller.DefaultState = LoopAnimationCountrol.StateName;
        var animator = plateau.AddComponent<Animator>();
        animator.Controller = controller;
        var relay = plateau.AddComponent<CloseUpEndRelay>();
        relay.Animator = animator;
        relay.Loop = loop;
    }
}
