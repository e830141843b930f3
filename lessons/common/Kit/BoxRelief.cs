using Sivora.Geo.Data;
using Sivora.Lessons.Common.Maps;

namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// A relief model of a latitude-longitude box, raised from the lesson's coastlines: x east, z north, y up,
/// centred on the box.
/// </summary>
public sealed record BoxRelief(MapPicture.Box Box, float Width, float Depth, float Shift = 0f)
{
    /// <summary>
    /// The model at <paramref name="unitsPerDegree"/> of latitude; with <paramref name="trueWidth"/> a degree of
    /// longitude is shortened by the cosine of the box's middle latitude, as on the ground.
    /// </summary>
    public static BoxRelief Of(MapPicture.Box box, float unitsPerDegree, bool trueWidth = true, float shift = 0f)
    {
        double across = (box.East - box.West) * (trueWidth ? Math.Cos((box.North + box.South) / 2 * Math.PI / 180) : 1.0);
        return new BoxRelief(box, (float)across * unitsPerDegree, (float)(box.North - box.South) * unitsPerDegree, shift);
    }

    /// <summary>A place on the model at a height; the model's shift moves it along x.</summary>
    public Vector3 At(GeoPoint place, float height) => new(
        (float)((place.Longitude - Box.West) / (Box.East - Box.West) - 0.5) * Width + Shift, height,
        (float)((place.Latitude - Box.South) / (Box.North - Box.South) - 0.5) * Depth);

    /// <summary>
    /// The terrain on a grid of <paramref name="columns"/> × <paramref name="rows"/>: <paramref name="sea"/> off the
    /// lesson's land, <paramref name="land"/> of the place on it.
    /// </summary>
    public Mesh Terrain(string lesson, int columns, int rows, float sea, Func<GeoPoint, float> land, Func<float, Color> colour, string name)
    {
        var box = Box;
        var mask = LandMask.Rasterise(LessonLand.Load(lesson), box.South, box.North, box.West, box.East, columns + 1, rows + 1);
        return TerrainGrid.Build(columns, rows, Width, Depth, (u, v) =>
        {
            int c = (int)Math.Round(u * columns), r = (int)Math.Round(v * rows);
            if (!mask[r, c]) return sea;
            return land(new GeoPoint(box.South + (box.North - box.South) * v, box.West + (box.East - box.West) * u));
        }, colour, name);
    }

    /// <summary>The object drawing the terrain, named "Relief", in a white material that shows the terrain's colours.</summary>
    public GameObject Ground(Transform parent, Mesh terrain, string materialName)
    {
        var ground = LessonRoot.MeshObject("Relief", parent, terrain, new Material { Name = materialName, Color = Color.White });
        ground.Transform.LocalPosition = new Vector3(Shift, 0f, 0f);
        return ground;
    }

    /// <summary>A name over each place, sized apiece.</summary>
    public void Labels(Transform parent, IEnumerable<(string Name, double Lat, double Lon, float Size)> places, float height)
    {
        foreach (var (name, lat, lon, size) in places)
            LessonLabels.Label(name, name, parent, At(new GeoPoint(lat, lon), height), size, Color.White);
    }
}
