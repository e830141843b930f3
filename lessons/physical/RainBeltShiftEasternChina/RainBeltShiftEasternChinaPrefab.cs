namespace Orvane.RainBeltShiftEasternChina;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class RainBeltShiftEasternChinaPrefab : IPrefabBuilder
{
    public const string Key = "RainBeltShiftEasternChina";

    public GameObject Build(PrefabContext context)
    {
        return RainBeltShiftEasternChinaScene.Build(context.Parent, withFramework: true).Root;
    }
}
