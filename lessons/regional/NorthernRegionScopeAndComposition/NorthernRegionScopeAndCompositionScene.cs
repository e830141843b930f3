using Pallix.NorthernRegionScopeAndComposition;

namespace Pallix.NorthernRegionScopeAndComposition;

/// <summary>Scope and composition of the northern region: China's relief with the region outlined and its parts, plains, mountains and rivers named.</summary>
[LessonPrefab(Key)]
public sealed class NorthernRegionScopeAndCompositionScene : IPrefabBuilder
{
    public const string Key = "NorthernRegionScopeAndComposition";
    public const string Folder = "lessons/regional/NorthernRegionScopeAndComposition";
    public const string Title = "北方地区的范围和组成";
    public const string Summary = "北方地区位于我国东部季风区的北部，大致在大兴安岭、乌鞘岭以东，秦岭—淮河以北，东临渤海和黄海。它包括东北三省、黄河中下游的五省二市等，主要由东北平原、华北平原和黄土高原等组成。";

    public static readonly NorthernRegionLesson.Content Content = new(Key, Folder, Title, Summary, ["范围", "组成"]);

    public GameObject Build(PrefabContext context) => NorthernRegionLesson.Build<NRSAC_UIManager>(context, Content);
}
