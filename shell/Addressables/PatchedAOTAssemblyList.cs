namespace Sivora.Shell.Addressables;

/// <summary>
/// The platform assemblies whose generic code the lesson assembly uses, in load order. A
/// hot-update runtime needs supplementary metadata for them; .NET compiles generics at run time.
/// </summary>
public static class PatchedAOTAssemblyList
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Sivora.Engine.Tweens.dll",
        "Sivora.Engine.Storage.dll",
        "Sivora.Engine.Rendering.dll",
        "Sivora.Engine.dll",
        "System.Private.CoreLib.dll",
    ];
}
