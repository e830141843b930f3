namespace Sivora.Lessons.Chapters.IndianOceanMonsoonCurrents;

/// <summary>Surface currents of the northern Indian Ocean in each monsoon, as (latitude, longitude) waypoints along the flow.</summary>
public static class MonsoonCurrentPaths
{
    public sealed record Current(string Name, bool Cold, (double Lat, double Lon)[] Path);

    /// <summary>South-west monsoon: the basin turns clockwise; the Somali current is a cold upwelling current.</summary>
    public static readonly IReadOnlyList<Current> Summer =
    [
        new("索马里寒流", true, [(-3, 41.5), (3, 47.5), (10, 52)]),
        new("阿拉伯海环流", false, [(12, 55), (16, 62), (13, 69), (8, 75.5)]),
        new("西南季风漂流", false, [(5, 78), (5, 84), (6, 90), (4, 96)]),
        new("南赤道暖流", false, [(-4, 98), (-8, 85), (-10, 70), (-9, 55), (-6, 45)]),
    ];

    /// <summary>North-east monsoon: the basin turns anticlockwise and the Somali current runs south.</summary>
    public static readonly IReadOnlyList<Current> Winter =
    [
        new("东北季风漂流", false, [(7, 97), (6, 88), (5, 80), (7, 72), (6, 62), (5, 53)]),
        new("索马里暖流", false, [(9, 51), (3, 47), (-2, 42)]),
        new("赤道逆流", false, [(-3, 50), (-4, 65), (-4, 80), (-3, 95)]),
        new("孟加拉湾环流", false, [(12, 81.5), (19, 86), (17, 94), (11, 97)]),
    ];
}
