namespace Orvane.LandformOfChina;

/// <summary>
/// China's named ranges, basins and plains with their real extents and heights, laid over the three staircases:
/// a range is a ridge along its crest line, a basin an oval floor sunk into its step, a plain a lowland outline.
/// </summary>
public static class ChinaLandforms
{
    /// <param name="CrestMetres">Typical crest height (the highest peaks stand well above it).</param>
    /// <param name="HalfWidthDegrees">Half the range's width across its crest, in degrees of arc.</param>
    public sealed record Range(string Name, GeoPoint[] Crest, float CrestMetres, double HalfWidthDegrees);

    /// <param name="LatitudeRadius">Half the basin's north-south extent; <paramref name="LongitudeRadius"/> its east-west one, both in degrees.</param>
    public sealed record Basin(string Name, GeoPoint Centre, double LatitudeRadius, double LongitudeRadius, float FloorMetres);

    public sealed record Plain(string Name, GeoPoint[] Outline, float Metres);

    public static readonly Range[] Ranges =
    [
        // From Nanga Parbat along the Tibetan border past Everest (27.99°N, 86.93°E) to Namcha Barwa.
        new("喜马拉雅山脉", [new(35.2, 74.6), new(33.0, 77.5), new(30.6, 80.5), new(29.2, 83.0), new(28.2, 85.6), new(28.0, 86.9), new(27.9, 88.5), new(27.9, 90.5), new(28.1, 92.5), new(29.0, 94.0), new(29.6, 95.1)], 6000f, 1.1),
        // The plateau's northern rim, from the Pamir over the Tarim Basin to the Anyemaqen.
        new("昆仑山脉", [new(37.0, 75.5), new(36.2, 78.5), new(35.9, 81.0), new(36.1, 84.0), new(36.4, 87.0), new(36.2, 90.0), new(35.8, 93.0), new(35.5, 96.0), new(35.0, 98.5), new(34.6, 100.5)], 5800f, 1.0),
        // From Khan Tengri east past Bogda Feng to the Hami depression, between the Tarim and Junggar basins.
        new("天山山脉", [new(41.6, 76.0), new(42.1, 80.2), new(42.8, 83.0), new(43.2, 85.5), new(43.8, 88.3), new(43.3, 91.0), new(43.0, 94.0)], 4500f, 1.0),
        // From Gansu past Taibai Shan (3,771 m) into western Henan.
        new("秦岭", [new(34.3, 104.5), new(34.0, 106.5), new(33.95, 107.8), new(33.9, 109.5), new(33.6, 111.0), new(33.5, 112.0)], 2600f, 0.6),
    ];

    public static readonly Basin[] Basins =
    [
        // The Taklimakan, 800-1,300 m (lowest towards Lop Nur), walled by the Kunlun and the Tianshan.
        new("塔里木盆地", new(39.2, 83.0), 2.2, 6.5, 950f),
        // The Gurbantunggut, 300-600 m, between the Tianshan and the Altai.
        new("准噶尔盆地", new(45.2, 86.5), 1.8, 4.2, 450f),
        // 2,600-3,000 m, on the plateau between the Kunlun and the Qilian.
        new("柴达木盆地", new(37.1, 94.5), 1.4, 4.3, 2800f),
        // The Red Basin, 300-700 m, ringed by the Longmen, Daba, Wushan and Daliang mountains.
        new("四川盆地", new(30.5, 105.6), 2.3, 2.4, 450f),
    ];

    public static readonly Plain[] Plains =
    [
        // From the Yanshan foot to the Huai, between the Taihang foot and the Bohai coast and the Shandong hills: mostly below 50 m.
        new("华北平原", [new(40.1, 115.6), new(39.7, 117.6), new(38.6, 117.9), new(37.6, 118.9), new(36.6, 116.7), new(35.2, 117.2), new(34.4, 118.6), new(33.3, 120.5), new(32.9, 118.0), new(32.8, 115.5), new(33.2, 113.8), new(34.7, 113.3), new(36.5, 114.1), new(38.1, 114.4), new(39.6, 115.2)], 40f),
        // The Jianghan, Dongting and Poyang lowlands and the Yangtze delta: below 50 m.
        new("长江中下游平原", [new(31.4, 111.8), new(31.1, 114.0), new(30.5, 115.2), new(30.3, 116.6), new(31.3, 117.4), new(32.3, 118.6), new(32.6, 120.5), new(32.2, 121.6), new(30.9, 121.9), new(30.3, 120.5), new(30.3, 118.6), new(29.6, 116.8), new(28.5, 116.2), new(28.7, 113.4), new(28.6, 112.3), new(29.8, 111.6)], 30f),
    ];

    /// <summary>Metres at a place once the landforms are laid over the step height <paramref name="step"/>.</summary>
    public static float Apply(GeoPoint place, float step)
    {
        float metres = step;
        var p = place.ToPlanar();
        foreach (var plain in Plains)
            if (PolygonMath.RingContains(plain.Outline.Select(g => g.ToPlanar()).ToArray(), p)) metres = Math.Min(metres, plain.Metres);
        foreach (var basin in Basins)
        {
            double dLat = (place.Latitude - basin.Centre.Latitude) / basin.LatitudeRadius;
            double dLon = (place.Longitude - basin.Centre.Longitude) / basin.LongitudeRadius;
            double r = Math.Sqrt(dLat * dLat + dLon * dLon);
            if (r >= 1) continue;
            // Flat floor, rising over the outer quarter to the step's height.
            float rim = (float)Math.Clamp((r - 0.75) / 0.25, 0, 1);
            metres = Math.Min(metres, basin.FloorMetres + (metres - basin.FloorMetres) * rim * rim * (3 - 2 * rim));
        }
        foreach (var range in Ranges)
        {
            double d = DistanceDegrees(place, range.Crest) / range.HalfWidthDegrees;
            if (d >= 1) continue;
            metres = Math.Max(metres, range.CrestMetres * (float)(1 - d * d));
        }
        return metres;
    }

    /// <summary>Distance in degrees of arc from a place to a crest line (locally flat, longitudes shrunk by the latitude).</summary>
    public static double DistanceDegrees(GeoPoint place, GeoPoint[] line)
    {
        double k = Math.Cos(place.Latitude * Math.PI / 180.0);
        var q = new PlanarPoint(place.Longitude * k, place.Latitude);
        double best = double.MaxValue;
        for (int i = 1; i < line.Length; i++)
            best = Math.Min(best, PolygonMath.SegmentDistance(q, new PlanarPoint(line[i - 1].Longitude * k, line[i - 1].Latitude), new PlanarPoint(line[i].Longitude * k, line[i].Latitude)));
        return best;
    }
}
