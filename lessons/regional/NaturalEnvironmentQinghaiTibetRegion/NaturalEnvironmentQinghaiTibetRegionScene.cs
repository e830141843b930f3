using Orvane.QinghaiTibetScopeAndComposition;
using Place = Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetLesson.Place;
using Topic = Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetLesson.Topic;

namespace Orvane.NaturalEnvironmentQinghaiTibetRegion;

/// <summary>
/// Natural environment of the Qinghai-Tibet region: high and cold. Topics narrate its mountains, its cold climate
/// with strong sunshine and the sources of great rivers and its lakes, lighting each place as the narration names it.
/// </summary>
[LessonPrefab(Key)]
public sealed class NaturalEnvironmentQinghaiTibetRegionScene : IPrefabBuilder
{
    public const string Key = "NaturalEnvironmentQinghaiTibetRegion";
    public const string Folder = "lessons/regional/NaturalEnvironmentQinghaiTibetRegion";
    public const string VideoName = "中国的地形";

    public static readonly QinghaiTibetLesson.Content Content = new(Key, Folder, "青藏地区的自然环境",
    [
        new Topic("高原地形", [new Place("喜马拉雅山", 28.0, 86.9), new Place("昆仑山", 35.8, 84.5), new Place("唐古拉山", 33.0, 92.0), new Place("横断山", 28.5, 99.5)]),
        new Topic("高寒气候", [new Place("拉萨", 29.65, 91.13), new Place("那曲", 31.48, 92.05)]),
        new Topic("江河源头", [new Place("三江源", 34.0, 95.5), new Place("雅鲁藏布江", 29.3, 88.9), new Place("青海湖", 36.9, 100.2), new Place("色林错", 31.8, 88.9)]),
    ],
    ["冰川和冻土"], VideoName, "content/Videos/ChinaLandform.mp4");

    public GameObject Build(PrefabContext context) =>
        QinghaiTibetLesson.Build<TakeRouteFourEvent, ImageFlickerManager, RelatedLinksClickControl, LabelColorControl, RiverFeatureImageManager, SevenContinentsLegendManager, VideoPlaybackManager>(
            context, Content);
}
