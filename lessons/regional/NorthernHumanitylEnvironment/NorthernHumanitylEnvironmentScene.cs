using Pallix.NorthernRegionScopeAndComposition;

namespace Pallix.NorthernHumanitylEnvironment;

/// <summary>Human features of the northern region: dry farming, heavy industry, the Beijing-Tianjin-Hebei city cluster and traditional houses, on China's relief.</summary>
[LessonPrefab(Key)]
public sealed class NorthernHumanitylEnvironmentScene : IPrefabBuilder
{
    public const string Key = "NorthernHumanitylEnvironment";
    public const string Folder = "lessons/regional/NorthernHumanitylEnvironment";
    public const string Title = "北方地区的人文地理特征";
    public const string Summary = "北方地区耕地面积广大，以旱地为主，主要种植小麦、玉米、大豆等旱作农作物。这里矿产丰富，形成了重要的重工业基地。京津冀地区是我国北方最大的城市群。四合院和窑洞是北方传统的民居。";

    public static readonly NorthernRegionLesson.Content Content = new(Key, Folder, Title, Summary, ["旱作农业", "工业基地", "京津冀", "民居与文化"]);

    public GameObject Build(PrefabContext context) => NorthernRegionLesson.Build<NHE_UIManager>(context, Content);
}
