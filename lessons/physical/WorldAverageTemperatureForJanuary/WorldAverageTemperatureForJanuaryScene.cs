using Orvane.WorldSeaLevelPressureMonsoon;
using Sivora.Lessons.Physical.Isotherms;
using Topic = Orvane.WorldAverageTemperatureForJanuary.HotControl.MyEnum;

namespace Orvane.WorldAverageTemperatureForJanuary;

/// <summary>
/// January's mean temperature: northern winter, so isotherms dip towards the equator over the cold continents
/// and bulge poleward over the warm North Atlantic; the Asian high sits on the Siberian cold, the Aleutian and
/// Icelandic lows over the open oceans.
/// </summary>
public static class WorldAverageTemperatureForJanuaryScene
{
    public const string LessonPath = "lessons/physical/WorldAverageTemperatureForJanuary";

    public static readonly Vector3 DefaultPos = new(LessonGlobe.YawFacing(60), 25f, 46f);

    public static readonly IsothermSetup Setup = new(
        "WorldAverageTemperatureForJanuary", LessonPath, Month.January, "世界1月平均气温",
        [
            IsothermSetup.Spot.Facing(Topic.极端最低气温, new GeoPoint(63.5, 143.0), 60f),
            IsothermSetup.Spot.Facing(Topic.气温与海陆分布的关系, new GeoPoint(50.0, 90.0), 48f),
            IsothermSetup.Spot.Facing(Topic.气温与经纬度的关系, new GeoPoint(35.0, -40.0), 30f),
            IsothermSetup.Spot.Facing(Topic.极端最高气温, new GeoPoint(-27.5, 135.0), -27f),
            IsothermSetup.Spot.Facing(Topic.气温与洋流的关系, new GeoPoint(62.0, 0.0), 58f),
        ],
        [
            new("亚欧大陆与北美大陆内部", [(40, 65, 60, 120), (40, 60, -110, -80)]),
            new("北大西洋暖流流经海域", [(55, 70, -15, 15)]),
        ],
        [
            new("北半球“寒极”奥伊米亚康：曾测得-67.7℃", new GeoPoint(63.46, 142.79), new Color(0.55f, 0.7f, 0.9f, 1f)),
            new("澳大利亚奥德纳达塔：曾测得50.7℃", new GeoPoint(-27.55, 135.45), new Color(0.85f, 0.45f, 0.2f, 1f)),
        ],
        PressureGeography.January, DefaultPos);

    public static IsothermScene.Lesson Build(Transform? parent, bool withFramework) =>
        IsothermScene.Build(parent, withFramework, Setup,
            (go, topic) => { var c = go.AddComponent<HotControl>(); c.m_Hot = Enum.Parse<Topic>(topic); return c; },
            go => go.AddComponent<HotManageUI>(),
            go => go.AddComponent<BorderColorControl>());
}
