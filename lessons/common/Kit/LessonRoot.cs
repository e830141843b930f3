using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A lesson's root and the plain objects under it; the stage when the lesson runs with none around it.</summary>
public static class LessonRoot
{
    /// <summary>The lesson root, under the prefab's parent when it has one.</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var root = new GameObject(name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        return root;
    }

    /// <summary>
    /// The lesson root; when <paramref name="ownStage"/> is set and no stage is running (a lesson scene opened on
    /// its own), the one production stage is built first with the lesson's own rig settings.
    /// </summary>
    public static GameObject Create(string name, Transform? parent, LessonCameraRig.Settings? ownStage)
    {
        if (ownStage is { } settings) EnsureStage(settings);
        return Create(name, parent);
    }

    /// <summary>Builds the stage unless one is already up; returns the orbit rig the lesson drives.</summary>
    public static CameraInteractionControl? EnsureStage(LessonCameraRig.Settings settings)
    {
        if (CameraInteractionControl.Ins != null) return CameraInteractionControl.Ins;
        return LessonHost.Build(new LessonHost.Options { Rig = settings.ToOrbit() }).Rig;
    }

    public static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>An object drawing one mesh with one material.</summary>
    public static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = Child(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
