using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Editions.Tests;

/// <summary>The lesson code as the editions load it: signed with the development key and checked before it is loaded.</summary>
internal static class SignedLessons
{
    private static readonly Lazy<LoadedLessons> Loaded = new(Load);

    /// <summary>The prefab builder a lesson registers under <paramref name="key"/>.</summary>
    public static IPrefabBuilder Builder(string key)
    {
        var prefabs = new PrefabRegistry();
        Loaded.Value.RegisterPrefabs(prefabs);
        Assert.True(prefabs.TryGet(key, out var builder), key);
        return builder;
    }

    private static LoadedLessons Load()
    {
        byte[] assembly = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "lessons", "Sivora.Lessons.dll"));
        byte[] manifest = LessonManifest.For("Sivora.Lessons.dll", assembly, DateTimeOffset.UnixEpoch).ToBytes();
        using var key = LessonSignature.LoadKey(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "keys", "dev-private.pem")));
        var loaded = new LessonAssemblyLoader(LessonTrust.DevelopmentPublicKey()).Load(assembly, manifest, LessonSignature.Sign(manifest, key));
        Assert.True(loaded.Succeeded, loaded.Message);
        return loaded.Lessons!;
    }
}
