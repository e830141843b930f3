using Orvane.GreatBarrierReef;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Geo.Data;
using Sivora.Lessons.Common.Maps;

namespace Sivora.Lessons.Tests.GreatBarrierReef;

public sealed class ReefGeographyTests : EngineFixture
{
    private static readonly Lazy<Sivora.Engine.Rendering.Texture2D> Overlay = new(() => ReefGeography.Overlay(LessonLand.Load("test")));

    [Theory]
    [InlineData(-16.7, 146.0, true)]   // outer reef off Cairns
    [InlineData(-19.6, 149.2, true)]   // off the Whitsundays, near the shelf break
    [InlineData(-23.5, 152.4, true)]   // Capricorn group
    [InlineData(-20.5, 145.0, false)]  // inland Queensland
    [InlineData(-17.0, 152.5, false)]  // the open Coral Sea beyond the shelf
    [InlineData(-27.0, 153.8, false)]  // south of the reef's range
    [InlineData(-5.0, 147.0, false)]   // New Guinea's waters
    public void The_overlay_shows_reef_on_the_Queensland_shelf_only(double latitude, double longitude, bool reef) =>
        Assert.Equal(reef, ReefGeography.IsReef(Overlay.Value, new GeoPoint(latitude, longitude)));

    [Fact]
    public void Without_coastline_data_the_reef_still_lies_inside_the_shelf_break()
    {
        var overlay = ReefGeography.Overlay(TopoJsonLayer.Empty, 1024);
        Assert.True(ReefGeography.IsReef(overlay, new GeoPoint(-16.5, 145.9)));
        Assert.False(ReefGeography.IsReef(overlay, new GeoPoint(-16.5, 147.5)));
    }
}
