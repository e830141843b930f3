using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>What every chapter model's root carries: its title and narration table, and the camera view it opens in.</summary>
public static class ChapterModelRoot
{
    public static AssetContol Frame(GameObject root, string title, AssetsContainerManager.AssetsTextDicEnum table, Vector3 viewPose, float viewDistance)
    {
        var framework = root.AddComponent<AssetsContainerManager>();
        framework.m_TitleStr = title;
        framework.AssetsTextDicType = table;
        var settings = root.AddComponent<AssetContol>();
        (settings.m_IsSetCameraInitPos, settings.m_CameraInitPos) = (true, viewPose);
        (settings.m_IsSetCameraZ, settings.m_CameraPosZ) = (true, viewDistance);
        return settings;
    }

    /// <summary>
    /// The model's root "key_title" under the prefab's parent with its frame; <paramref name="model"/> builds the rest
    /// inside one build, so every object's Awake runs before any Start.
    /// </summary>
    public static GameObject Build(PrefabContext context, string key, string title, AssetsContainerManager.AssetsTextDicEnum table,
        Vector3 viewPose, float viewDistance, Action<GameObject, AssetContol> model)
    {
        var root = LessonRoot.Create(key + "_" + title, context.Parent);
        using (EngineRuntime.Current!.BeginBuild())
        {
            var settings = Frame(root, title, table, viewPose, viewDistance);
            model(root, settings);
        }
        return root;
    }

    public static GameObject Build(PrefabContext context, string key, string title, AssetsContainerManager.AssetsTextDicEnum table,
        Vector3 viewPose, float viewDistance, Action<GameObject> model) =>
        Build(context, key, title, table, viewPose, viewDistance, (root, _) => model(root));
}
