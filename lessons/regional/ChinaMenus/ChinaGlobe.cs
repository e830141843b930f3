using Orvane.GeographicalLocationOfWesternEurope;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>
/// The globe of the China position and territory lessons: turned so China faces the opening view, China filled
/// and outlined from the world map, places labelled just above the surface.
/// </summary>
public sealed class ChinaGlobe
{
    public const float Radius = 5f;
    /// <summary>China's middle, brought in front of the opening view.</summary>
    public static readonly GeoPoint Centre = new(35.0, 105.0);
    public static readonly Color ChinaColour = new(0.92f, 0.3f, 0.25f, 1f);
    public static readonly Color OutlineColour = new(0.95f, 0.85f, 0.2f, 1f);

    /// <summary>The camera at yaw y faces longitude -y of the unturned globe; this yaw brings China there.</summary>
    public static float GlobeYaw => (float)(Centre.Longitude + ChinaViews.Earth.x);

    public GameObject Earth { get; }
    public ChinaCountries Countries { get; }

    private ChinaGlobe(GameObject earth, ChinaCountries countries)
    {
        Earth = earth;
        Countries = countries;
    }

    /// <summary>The globe's light, then the turned globe with China under the root.</summary>
    public static ChinaGlobe Build(Transform root)
    {
        Sunlight.Add("Sunlight", root, new Vector3(0.2f, -0.5f, 1f), 1.2f);
        var earth = LessonRoot.Child("Earth", root);
        earth.Transform.LocalRotation = Quaternion.Euler(0f, GlobeYaw, 0f);
        LessonGlobe.Build("Globe", earth.Transform, Radius);
        var countries = ChinaCountries.Load();
        var china = LessonRoot.Child("中国", earth.Transform);
        var fill = new Material { Name = "China", Color = ChinaColour };
        fill.SetColor(Material.EmissionColorProperty, ChinaColour * 0.35f);
        foreach (var part in countries.China)
        {
            LessonRoot.MeshObject(part.Name, china.Transform, PolygonMesher.OnSphere(part.Shape, Radius, Radius * 0.004f, 2.0, part.Name), fill);
            Outline(part.Shape, china.Transform, part.Name + "轮廓", Radius * 1.006f, 0.035f, OutlineColour, 0.2);
        }
        Label("中国名称", "中国", earth.Transform, Centre, 0.55f, Color.White);
        return new ChinaGlobe(earth, countries);
    }

    /// <summary>Sizes the globe to fill the opening view when the lesson starts and jumps there.</summary>
    public OpeningView Opening(GameObject lesson)
    {
        var opening = lesson.AddComponent<OpeningView>();
        opening.m_Model = Earth.Transform;
        opening.m_ModelWidth = 2f * Radius;
        opening.m_Fill = 0.5f;
        opening.m_Pose = ChinaViews.Earth;
        return opening;
    }

    /// <summary>Tubes along the outer rings of a region's larger parts, thinned so the tubes stay smooth.</summary>
    public static void Outline(MultiPolygon shape, Transform parent, string name, float radius, float thickness, Color colour, double minArea)
    {
        int part = 0;
        foreach (var polygon in shape.Polygons.Where(p => p.Area >= minArea))
        {
            var points = ChinaFlatMap.Thin(polygon.Outer.Select(p => SphereFrame.ToSphere(GeoPoint.FromPlanar(p), radius)), 0.05f);
            if (points.Count < 3) continue;
            TubeGlow.On(GlobeLines.Tube($"{name}{part++}", parent, points, thickness, true, colour));
        }
    }

    /// <summary>A label just above a place on the globe.</summary>
    public static TextMesh3D Label(string name, string text, Transform parent, GeoPoint at, float size, Color colour) =>
        LessonLabels.Label(name, text, parent, LessonGlobe.At(at.Latitude, at.Longitude, Radius * 1.05f), size, colour);

    /// <summary>A small dot on the globe with its name beside it.</summary>
    public static void Marker(string name, Transform parent, GeoPoint at, Color colour)
    {
        MarkerDot.Make(name, parent, LessonGlobe.At(at.Latitude, at.Longitude, Radius * 1.01f), 0.14f, colour);
        Label(name + "名称", name, parent, new GeoPoint(at.Latitude + 1.8, at.Longitude), 0.3f, colour);
    }
}
