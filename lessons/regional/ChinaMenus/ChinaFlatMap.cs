using Orvane.AdministrativeDivisionOfChina;
using Orvane.GeographicalLocationOfWesternEurope;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>
/// The flat China map of the agriculture and transport lessons: the provinces of the administrative-divisions
/// lesson on the school map projection over a sea plane, x east and z north, and places put on it.
/// </summary>
public sealed class ChinaFlatMap
{
    public const float SlabHeight = 0.2f;
    public const float OverlayHeight = 0.3f;
    public const float LineHeight = 0.42f;
    public const float LabelHeight = 0.7f;
    /// <summary>The opening view of the map: from the south, looking down at 60°.</summary>
    public static readonly Vector3 OpeningPose = new(0f, 60f, 40f);
    public static readonly Color Sea = new(0.62f, 0.80f, 0.92f, 1f);
    public static readonly Color Land = new(0.93f, 0.90f, 0.80f, 1f);
    public static readonly Color Border = new(0.55f, 0.5f, 0.45f, 1f);
    /// <summary>Width of the province borders, lying just over the slabs.</summary>
    public const float BorderWidth = 0.04f;
    public const float BorderHeight = SlabHeight + 0.02f;
    /// <summary>Parts of provinces smaller than this (small islands) get no border line.</summary>
    public const double BorderMinArea = 0.02;

    public ChinaProvinces Provinces { get; }
    public GameObject Map { get; }
    private readonly ProvinceOutlines outlines;

    private ChinaFlatMap(ChinaProvinces provinces, ProvinceOutlines outlines, GameObject map)
    {
        Provinces = provinces;
        this.outlines = outlines;
        Map = map;
    }

    /// <summary>The map's light, then the map under the root.</summary>
    public static ChinaFlatMap Build(Transform root)
    {
        Sunlight.Add("Light", root, new Vector3(0.3f, -1f, 0.4f), 0.7f);
        var provinces = ChinaProvinces.LoadLessonMap();
        var outlines = new ProvinceOutlines(provinces);
        var map = LessonRoot.Child("中国地图", root);
        SeaPlane(map.Transform, provinces, Sea);
        // One land colour: the provinces as one slab, told apart by the border lines over it.
        var land = new Material { Name = "Land", Color = Land };
        LessonRoot.MeshObject("省区", map.Transform, outlines.UnionSlab("省区", provinces.All, SlabHeight), land);
        outlines.BorderLine("省界", map.Transform, BorderMinArea, BorderHeight, BorderWidth, Border);
        return new ChinaFlatMap(provinces, outlines, map);
    }

    /// <summary>The sea under the whole map, a margin round China, with no collider so taps reach the map.</summary>
    public static GameObject SeaPlane(Transform parent, ChinaProvinces provinces, Color colour)
    {
        var sea = PrimitiveShape.Plain(PrimitiveType.Quad, "海洋", parent);
        sea.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        sea.Transform.LocalScale = new Vector3((float)(provinces.Max.X - provinces.Min.X) + 8f, (float)(provinces.Max.Y - provinces.Min.Y) + 8f, 1f);
        sea.GetComponent<MeshRenderer>()!.Material.Color = colour;
        return sea;
    }

    /// <summary>A province as a slab of the given height, named after it.</summary>
    public static GameObject Slab(Transform parent, ChinaProvinces.Province province, float height, Material material) =>
        LessonRoot.MeshObject(province.Name, parent, PolygonMesher.Flat(province.Shape, height, province.Name), material);

    /// <summary>Sizes the map to fill the opening view when the lesson starts and jumps there.</summary>
    public OpeningView Opening(GameObject lesson)
    {
        var opening = lesson.AddComponent<OpeningView>();
        opening.m_Model = Map.Transform;
        opening.m_ModelWidth = ChinaProvinces.MapWidth;
        opening.m_Fill = 0.5f;
        opening.m_Pose = OpeningPose;
        return opening;
    }

    /// <summary>A place on the map at a height above the sea plane.</summary>
    public Vector3 At(GeoPoint place, float height)
    {
        var p = Provinces.ToLocal(place);
        return new Vector3((float)p.X, height, (float)p.Y);
    }

    /// <summary>The provinces named, as one slab raised over the map in one colour.</summary>
    public GameObject Region(string name, Transform parent, IEnumerable<string> provinces, Color colour)
    {
        var wanted = provinces.ToHashSet(StringComparer.Ordinal);
        return LessonRoot.MeshObject(name, parent, outlines.UnionSlab(name, Provinces.All.Where(p => wanted.Contains(p.Name)), OverlayHeight), new Material { Name = name, Color = colour });
    }

    /// <summary>A tube through places, lifted over the map.</summary>
    public GameObject Route(string name, Transform parent, IEnumerable<GeoPoint> places, float thickness, Color colour) =>
        TubeGlow.On(GlobeLines.Tube(name, parent, places.Select(p => At(p, LineHeight)).ToList(), thickness, false, colour), 0.5f);

    public TextMesh3D Label(string name, string text, Transform parent, GeoPoint at, float size, Color colour) =>
        LessonLabels.Label(name, text, parent, At(at, LabelHeight), size, colour);

    /// <summary>A dot on the map with its name in black <paramref name="rise"/> degrees north of it.</summary>
    public void Marker(string name, Transform parent, GeoPoint at, float dotSize, Color colour, float labelSize, double rise)
    {
        MarkerDot.Make(name, parent, At(at, LineHeight), dotSize, colour);
        Label(name + "名称", name, parent, new GeoPoint(at.Latitude + rise, at.Longitude), labelSize, Color.Black);
    }

    /// <summary>The points with every one closer than <paramref name="step"/> to the last kept left out, so tubes along them stay smooth.</summary>
    public static List<Vector3> Thin(IEnumerable<Vector3> points, float step)
    {
        var kept = new List<Vector3>();
        foreach (var v in points)
            if (kept.Count == 0 || Vector3.Distance(kept[^1], v) > step) kept.Add(v);
        return kept;
    }
}
