namespace Sivora.Shell.Addressables;

/// <summary>
/// The assemblies whose generic code the lesson assembly uses, in load order: the engine (tweens,
/// scene graph, rendering), the lesson kit, the platform services and the core library. A
/// hot-update runtime needs supplementary metadata for them; .NET compiles generics at run time.
/// </summary>
public static class PatchedAOTAssemblyList
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Sivora.Engine.dll",
        "Sivora.LessonKit.dll",
        "Sivora.Platform.dll",
        "Sivora.Ar.dll",
        "System.Private.CoreLib.dll",
    ];
}
