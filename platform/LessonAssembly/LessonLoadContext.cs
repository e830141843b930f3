using System.Reflection;
using System.Runtime.Loader;

namespace Sivora.Platform.LessonAssembly;

/// <summary>
/// Collectible context for lesson code: engine, platform and app assemblies resolve from the
/// default context, so lessons share their types with the app.
/// </summary>
internal sealed class LessonLoadContext(string name) : AssemblyLoadContext(name, isCollectible: true)
{
    protected override Assembly? Load(AssemblyName assemblyName) => null;
}
