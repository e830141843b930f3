using Orvane.QinghaiTibetScopeAndComposition;
using Sivora.Lessons.Regional.ChinaMenus;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Pallix.NorthernRegionScopeAndComposition;

/// <summary>
/// The scene of the three northern-region lessons: China's relief with the region outlined, its parts, plains,
/// mountains, rivers and cities named, a card that sums up the lesson, and toggles that narrate its topics.
/// Each lesson passes its own marker component, title, summary and narration folder.
/// </summary>
public static class NorthernRegionLesson
{
    public const float RiverThickness = 0.05f;
    public static readonly Color RiverColour = new(0.15f, 0.45f, 0.95f, 1f);
    public static readonly Color MountainColour = new(0.35f, 0.2f, 0.1f, 1f);
    public static readonly Color PlainColour = new(0.1f, 0.4f, 0.1f, 1f);

    public sealed record Content(string Key, string Folder, string Title, string Summary, string[] Topics);

    public static GameObject Build<TMarker>(PrefabContext context, Content content) where TMarker : Behaviour, new()
    {
        var root = LessonRoot.Create(content.Key, context.Parent);
        Sunlight.Add("Light", root.Transform, new Vector3(0.6f, -0.8f, 0.3f), 1.1f);
        NarrationSource.Attach(root.Transform, content.Folder);

        var map = QinghaiTibetScopeAndCompositionScene.Centred(root.Transform, NorthernRegionMap.Outline, NorthernRegionMap.OutlineName);
        map.Label(NorthernRegionMap.RegionName, NorthernRegionMap.RegionName, NorthernRegionMap.RegionCentre, 1.1f, QinghaiTibetMap.OutlineColour);
        foreach (var p in NorthernRegionMap.Parts) map.Label(p.Name, p.Name, new GeoPoint(p.Lat, p.Lon), 0.5f, Color.Black);
        foreach (var p in NorthernRegionMap.Plains) map.Label(p.Name, p.Name, new GeoPoint(p.Lat, p.Lon), 0.45f, PlainColour);
        foreach (var p in NorthernRegionMap.Mountains) map.Label(p.Name, p.Name, new GeoPoint(p.Lat, p.Lon), 0.4f, MountainColour);
        foreach (var p in NorthernRegionMap.Cities) map.Label(p.Name, p.Name, new GeoPoint(p.Lat, p.Lon), 0.35f, Color.Black);
        var rivers = LessonRoot.Child("水系", map.Model.Transform);
        foreach (var river in NorthernRegionMap.Rivers)
        {
            var course = river.Course.Select(p => map.Above(map.Surface(p), 0.05f)).ToList();
            TubeGlow.On(GlobeLines.Tube(river.Name + "河道", rivers.Transform, course, RiverThickness, false, RiverColour));
            map.Label(river.Name, river.Name, river.LabelAt, 0.4f, RiverColour);
        }

        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        canvas.GameObject.AddComponent<TMarker>();
        // The card and the topics beside the map on a wide window, under it on a tall one.
        var layout = ScreenLayout.On(canvas.GameObject);
        float cardHeight = RegionMapLayout.Card(layout, SummaryCard.Build(canvas.Transform, content.Title, content.Summary), besideMenu: true);

        var toggles = TopicBar.Panel("Menu", canvas.Transform, content.Topics.Length, new Vector2(0f, 0.5f), new Vector2(110f, 0f), RegionMapLayout.MenuWidth);
        RegionMapLayout.FitMap(root, MathF.Max(cardHeight, RegionMapLayout.Menu(layout, toggles, content.Topics.Length)));
        var group = TopicBar.Group(toggles);
        foreach (var topic in content.Topics)
        {
            var (toggle, _) = TopicBar.PanelToggle(topic, topic, toggles, group);
            var control = toggle.GameObject.AddComponent<NorthernNarrationToggle>();
            control.AudioClipName = topic;
            toggle.OnValueChanged.AddListener(control.OnClick);
        }
        return root;
    }
}
