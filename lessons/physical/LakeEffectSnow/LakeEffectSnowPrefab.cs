namespace Orvane.LakeEffectSnow;

/// <summary>The lesson's prefab under its catalogue key; it builds the stage only when the scene has none.</summary>
[LessonPrefab(Key)]
public sealed class LakeEffectSnowPrefab : IPrefabBuilder
{
    public const string Key = "LakeEffectSnow";

    public GameObject Build(PrefabContext context)
    {
        return LakeEffectSnowScene.Build(context.Parent, withFramework: true).Root;
    }
}
