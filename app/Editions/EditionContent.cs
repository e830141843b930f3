using Sivora.App.Composition;
using Sivora.Editions.Content;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;
using Sivora.Platform.Settings;
using Sivora.Shell.Addressables;

namespace Sivora.App.Editions;

/// <summary>
/// The editions' models: the published content (settings' content base, else the local publish) with its signed
/// lesson code, as the app loads it; when neither can be reached, no models and the icons of the content folder.
/// </summary>
public static class EditionContent
{
    public static IModelSource Open(CommandLine commandLine, string contentFolder, string? dataRoot)
    {
        var paths = new AppPaths(dataRoot);
        var settings = PlatformSettingsStore.Load(paths.DataRoot, commandLine);
        string baseAddress = PublishedContentLocation.For(settings);
        var system = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = baseAddress,
            CacheFolder = Path.Combine(paths.TemporaryCachePath, "content"),
        });
        if (!system.InitialiseAsync().GetAwaiter().GetResult())
        {
            Log.Info($"Editions: published content at {baseAddress} not reachable; no models, icons from {contentFolder}");
            return new LocalModelSource(contentFolder);
        }
        var loader = new LessonAssemblyLoader(LessonTrust.PublicKey(settings));
        var loaded = loader.LoadFromContentAsync(system, LoadDll.AssemblyKey("Android")).GetAwaiter().GetResult();
        if (loaded.Succeeded)
        {
            loaded.Lessons!.RegisterPrefabs(system.Prefabs);
            Log.Info($"Editions: {system.Prefabs.Keys.Count} models from the lesson code");
        }
        else Log.Warning("Editions: the lesson code was not loaded; assets open without a model");
        return new ContentSystemModelSource(system, system.Prefabs);
    }
}
