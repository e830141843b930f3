using Orvane.GeographicalLocationOfWesternEurope;
using Sivora.Lessons.Regional.ChinaMenus;

namespace Orvane.QinghaiTibetScopeAndComposition;

/// <summary>
/// Scope and composition of the Qinghai-Tibet region: China's relief with the region outlined, the provinces it spans
/// and the mountains that bound it named, and a card that states its extent.
/// </summary>
[LessonPrefab(Key)]
public sealed class QinghaiTibetScopeAndCompositionScene : IPrefabBuilder
{
    public const string Key = "QinghaiTibetScopeAndComposition";
    public const string Title = "青藏地区的范围和组成";
    public const string Summary = "青藏地区位于我国西南部，大致以昆仑山、阿尔金山、祁连山和横断山为界，南到国界。它包括青海省和西藏自治区的大部分，以及四川省西部、甘肃省、新疆维吾尔自治区和云南省的一部分，面积约占全国的四分之一。";
    /// <summary>The region's middle, where its name stands.</summary>
    public static readonly GeoPoint RegionCentre = new(33.0, 88.0);
    /// <summary>Looking down from the south at the region (yaw, pitch, field of view).</summary>
    public static readonly Vector3 OpeningPose = new(0f, 55f, 40f);

    public static readonly (string Name, double Lat, double Lon)[] Parts =
    [
        ("青海省", 35.5, 96.0), ("西藏自治区", 31.5, 88.0), ("四川省西部", 31.0, 100.5), ("新疆南部", 37.6, 82.0),
    ];

    public static readonly (string Name, double Lat, double Lon)[] Mountains =
    [
        ("昆仑山", 35.6, 84.5), ("阿尔金山", 38.3, 90.5), ("祁连山", 38.6, 99.0), ("横断山", 28.5, 99.5), ("喜马拉雅山", 28.3, 86.8), ("唐古拉山", 33.0, 92.0),
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        Sunlight.Add("Light", root.Transform, new Vector3(0.6f, -0.8f, 0.3f), 1.1f);
        var map = Centred(root.Transform);
        map.Label("青藏地区", "青藏地区", RegionCentre, 1.1f, QinghaiTibetMap.OutlineColour);
        foreach (var (name, lat, lon) in Parts) map.Label(name, name, new GeoPoint(lat, lon), 0.5f, Color.Black);
        foreach (var (name, lat, lon) in Mountains) map.Label(name, name, new GeoPoint(lat, lon), 0.45f, new Color(0.35f, 0.2f, 0.1f, 1f));

        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        canvas.GameObject.AddComponent<QTSAC_UIManager>();
        var card = SummaryCard.Build(canvas.Transform, Title, Summary);
        RegionMapLayout.FitMap(root, RegionMapLayout.Card(ScreenLayout.On(canvas.GameObject), card, besideMenu: false));
        return root;
    }

    /// <summary>
    /// The relief model moved so that its middle sits over the origin, where the camera looks, with the region
    /// outlined on it; when the lesson opens it is sized to the room the panels leave (see <see cref="RegionMapLayout"/>).
    /// </summary>
    public static QinghaiTibetMap Centred(Transform parent) => Centred(parent, QinghaiTibetMap.Outline, "青藏地区范围");

    /// <summary>The same opening for another region: its outline drawn on the relief, the relief whole in view.</summary>
    public static QinghaiTibetMap Centred(Transform parent, IReadOnlyList<GeoPoint> outline, string outlineName)
    {
        var holder = LessonRoot.Child("Model", parent);
        var map = QinghaiTibetMap.Build(holder.Transform, outline, outlineName);
        var (min, max) = (map.Provinces.Min, map.Provinces.Max);
        map.Model.Transform.LocalPosition = new Vector3(-(float)(min.X + max.X) / 2f, 0f, -(float)(min.Y + max.Y) / 2f);
        var opening = parent.GameObject.AddComponent<OpeningFit>();
        opening.m_Model = holder.Transform;
        opening.m_Pose = OpeningPose;
        return map;
    }
}
