using Pallix.NorthernRegionScopeAndComposition;

namespace Pallix.NorthernNaturalEnvironmentCharacteristics;

/// <summary>Natural features of the northern region: its monsoon climate, plains, black soil, loess and rivers on China's relief.</summary>
[LessonPrefab(Key)]
public sealed class NorthernNaturalEnvironmentCharacteristicsScene : IPrefabBuilder
{
    public const string Key = "NorthernNaturalEnvironmentCharacteristics";
    public const string Folder = "lessons/regional/NorthernNaturalEnvironmentCharacteristics";
    public const string Title = "北方地区的自然特征";
    public const string Summary = "北方地区属于温带季风气候，冬季寒冷干燥，夏季高温多雨，雨热同期。地形以平原和高原为主，东北平原有肥沃的黑土，黄土高原沟壑纵横。河流冬季结冰，春季有凌汛，夏季进入汛期。";

    public static readonly NorthernRegionLesson.Content Content = new(Key, Folder, Title, Summary, ["气候", "地形和土壤", "河流"]);

    public GameObject Build(PrefabContext context) => NorthernRegionLesson.Build<NNEC_UIManager>(context, Content);
}
