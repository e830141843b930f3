using Orvane.QinghaiTibetScopeAndComposition;
using Place = Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetLesson.Place;
using Topic = Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetLesson.Topic;

namespace Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;

/// <summary>
/// Human geography of the Qinghai-Tibet region: farming in the river valleys, herding on the high pastures, and the
/// railway and towns; topics light the places their narration names, links narrate Tibetan culture and conservation.
/// </summary>
[LessonPrefab(Key)]
public sealed class CharacteristicsOfHumanEnvironmentInQinghaiTibetRegionScene : IPrefabBuilder
{
    public const string Key = "CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion";
    public const string Folder = "lessons/regional/CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion";

    public static readonly QinghaiTibetLesson.Content Content = new(Key, Folder, "青藏地区的人文地理特征",
    [
        new Topic("河谷农业", [new Place("雅鲁藏布江谷地", 29.3, 90.5), new Place("湟水谷地", 36.6, 101.5)]),
        new Topic("高寒牧业", [new Place("藏北高原", 32.5, 88.0), new Place("青海湖牧区", 37.2, 99.5)]),
        new Topic("交通和城市", [new Place("西宁", 36.62, 101.78), new Place("格尔木", 36.4, 94.9), new Place("拉萨", 29.65, 91.13)]),
    ],
    ["藏族文化", "生态保护"], null, null);

    public GameObject Build(PrefabContext context) =>
        QinghaiTibetLesson.Build<TakeRouteFourEvent, ImageFlickerManager, RelatedLinksClickControl, LabelColorControl, RiverFeatureImageManager, SevenContinentsLegendManager, VideoPlaybackManager>(
            context, Content);
}
