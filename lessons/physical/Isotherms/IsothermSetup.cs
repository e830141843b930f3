using Orvane.WorldSeaLevelPressureMonsoon;

namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>What one month's isotherm lesson puts on its globe.</summary>
public sealed record IsothermSetup(
    string RootName, string LessonPath, Month Month, string Title,
    IReadOnlyList<IsothermSetup.Spot> Hotspots, IReadOnlyList<IsothermSetup.Region> Regions,
    IReadOnlyList<IsothermSetup.Picture> Pictures, IReadOnlyList<PressureGeography.Centre> Centres, Vector3 DefaultPos)
{
    /// <summary>A hotspot, listed in the order of its topic value.</summary>
    public sealed record Spot(string Topic, GeoPoint Place, Vector3 Preset)
    {
        /// <summary>A hotspot whose preset faces its place at the given pitch, close in.</summary>
        public static Spot Facing(Enum topic, GeoPoint place, float pitch) =>
            new(topic.ToString(), place, new Vector3(Sivora.Lessons.Common.Kit.LessonGlobe.YawFacing(place.Longitude), pitch, 40f));
    }

    /// <summary>An outlined region, listed in outline order: boxes of (south, north, west, east).</summary>
    public sealed record Region(string Name, (double S, double N, double W, double E)[] Boxes);

    /// <summary>A picture for the panel: the place seen from orbit, cut from the day Earth; its caption is the sprite's name. The tint stands in when the globe picture is missing.</summary>
    public sealed record Picture(string Caption, GeoPoint Place, Color Tint);
}
