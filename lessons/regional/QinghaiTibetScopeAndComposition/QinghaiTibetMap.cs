using Orvane.AdministrativeDivisionOfChina;
using Orvane.LandformOfChina;

namespace Orvane.QinghaiTibetScopeAndComposition;

/// <summary>
/// China's relief with the Qinghai-Tibet region outlined: north along the Kunlun, Altun and Qilian Shan, east along the
/// Hengduan Shan, south along the Himalaya on the national border, west at the Karakoram. The Qinghai-Tibet lessons
/// build their model with it.
/// </summary>
public sealed class QinghaiTibetMap
{
    public const float HeightScale = 0.00025f;
    public const float OutlineThickness = 0.08f;
    public const float LabelLift = 0.45f;
    public static readonly Color OutlineColour = new(0.85f, 0.1f, 0.1f, 1f);

    /// <summary>The region's edge (lat, lon), from the Pamir eastwards along its northern mountains and back along the Himalaya.</summary>
    public static readonly GeoPoint[] Outline =
    [
        new(37.0, 75.0), new(36.2, 80.0), new(36.3, 86.0), new(37.0, 90.0), new(38.0, 94.0), new(38.9, 97.0), new(38.8, 100.0),
        new(37.4, 102.9), new(35.0, 103.4), new(32.6, 103.6), new(30.5, 102.6), new(28.0, 101.6), new(26.3, 100.3), new(27.2, 98.7),
        new(28.3, 97.4), new(27.8, 95.4), new(27.9, 92.0), new(28.0, 89.0), new(28.2, 86.0), new(29.4, 82.3), new(30.3, 81.0),
        new(31.0, 79.0), new(32.5, 78.5), new(34.0, 78.8), new(35.6, 77.8), new(36.2, 75.8),
    ];

    public ChinaProvinces Provinces { get; }
    public ChinaRelief Relief { get; }
    public GameObject Model { get; }

    private QinghaiTibetMap(ChinaProvinces provinces, ChinaRelief relief, GameObject model)
    {
        Provinces = provinces;
        Relief = relief;
        Model = model;
    }

    /// <summary>Whether a place lies inside the region's outline.</summary>
    public static bool InRegion(GeoPoint place) => InRegion(place, Outline);

    /// <summary>Whether a place lies inside a region's outline given as (lat, lon) points.</summary>
    public static bool InRegion(GeoPoint place, IReadOnlyList<GeoPoint> outline) =>
        new MultiPolygon([Polygon.Create(outline.Select(p => new PlanarPoint(p.Longitude, p.Latitude)).ToArray())]).Contains(new PlanarPoint(place.Longitude, place.Latitude));

    public static QinghaiTibetMap Build(Transform parent) => Build(parent, Outline, "青藏地区范围");

    /// <summary>China's relief with another region's outline drawn on it as a tube named <paramref name="outlineName"/>.</summary>
    public static QinghaiTibetMap Build(Transform parent, IReadOnlyList<GeoPoint> outline, string outlineName)
    {
        var provinces = ChinaProvinces.LoadLessonMap();
        var relief = new ChinaRelief(provinces);
        var model = LessonRoot.Child("中国地形", parent);
        ReliefTerrain.Build(model.Transform, relief, HeightScale);
        var map = new QinghaiTibetMap(provinces, relief, model);
        var ring = outline.Select(map.Surface).ToList();
        var edge = new List<Vector3>();
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            for (int s = 0; s < 4; s++) edge.Add(Vector3.Lerp(a, b, s / 4f));
        }
        // The tube rides just above the relief at each of its points.
        for (int i = 0; i < edge.Count; i++) edge[i] = map.Above(edge[i], 0.08f);
        TubeGlow.On(GlobeLines.Tube(outlineName, model.Transform, edge, OutlineThickness, true, OutlineColour));
        return map;
    }

    /// <summary>A place on the relief's surface, in the model's space.</summary>
    public Vector3 Surface(GeoPoint place)
    {
        var p = Provinces.ToLocal(place);
        return new Vector3((float)p.X, Relief.MetresAt(p) * HeightScale, (float)p.Y);
    }

    /// <summary>The point <paramref name="lift"/> above the relief under a model point.</summary>
    public Vector3 Above(Vector3 at, float lift) => new(at.x, Relief.MetresAt(new PlanarPoint(at.x, at.z)) * HeightScale + lift, at.z);

    public TextMesh3D Label(string name, string text, GeoPoint place, float size, Color colour) =>
        LessonLabels.Label(name, text, Model.Transform, Surface(place) + new Vector3(0f, LabelLift, 0f), size, colour);
}
