/*
 * Turns three byte arrays (assembly, manifest, signature) into lesson types that the app can
 * build. LoadFromContentAsync fetches them in turn and hands them to Load, which calls Verify and
 * goes no further unless the verdict is Accepted. The bytes then go into a collectible context of
 * their own, where Scan collects the prefab and scene builder types without creating any instance.
 * Refusals come back as a verdict with null lessons.
 */
using System.Reflection;
using System.Security.Cryptography;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Content;

namespace Sivora.Platform.LessonAssembly;

/// <summary>
/// Loads downloaded lesson code only after its manifest's signature and the assembly's SHA-256
/// check out; anything else is refused with one log line, and the app goes on without it.
/// </summary>
public sealed class LessonAssemblyLoader(ECDsa trustedKey)
{
    public static string ManifestKey(string assemblyKey) => assemblyKey + ".manifest.json";
    public static string SignatureKey(string assemblyKey) => assemblyKey + ".sig";

    /// <summary>
    /// The order matters: the signature covers the raw manifest bytes, so it is checked before they
    /// are parsed. The assembly itself is not signed directly; the size and SHA-256 in the signed
    /// manifest tie it to the key. The first failed check decides the verdict.
    /// </summary>
    public static LessonVerdict Verify(byte[]? assembly, byte[]? manifest, byte[]? signature, ECDsa trustedKey, out string message)
    {
        if (assembly is null || assembly.Length == 0) { message = "the assembly is missing"; return LessonVerdict.MissingAssembly; }
        if (manifest is null || manifest.Length == 0) { message = "its manifest is missing"; return LessonVerdict.MissingManifest; }
        if (signature is null || signature.Length == 0) { message = "it is not signed"; return LessonVerdict.MissingSignature; }
        if (!LessonSignature.IsValid(manifest, signature, trustedKey)) { message = "the manifest's signature does not match the trusted key"; return LessonVerdict.BadSignature; }
        var parsed = LessonManifest.TryParse(manifest);
        if (parsed is null || !parsed.IsComplete) { message = "the signed manifest cannot be read"; return LessonVerdict.BadManifest; }
        string hash = Convert.ToHexStringLower(SHA256.HashData(assembly));
        // The size is compared first, so a wrong length skips the hash comparison. Lower-casing
        // the manifest's hash lets "AB12" match the computed "ab12".
        if (parsed.Size != assembly.Length || !CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(hash), System.Text.Encoding.ASCII.GetBytes(parsed.Sha256.ToLowerInvariant())))
        {
            message = "the assembly's SHA-256 differs from the signed one";
            return LessonVerdict.HashMismatch;
        }
        message = $"{parsed.Assembly} verified";
        return LessonVerdict.Accepted;
    }

    public LessonLoadResult Load(byte[]? assembly, byte[]? manifest, byte[]? signature)
    {
        var verdict = Verify(assembly, manifest, signature, trustedKey, out string why);
        if (verdict != LessonVerdict.Accepted)
        {
            Log.Error($"Lesson assembly refused: {why}; going on without lesson code");
            return new LessonLoadResult(verdict, why, null);
        }
        // Each call gets a new context, so loading the same assembly twice gives distinct types.
        var context = new LessonLoadContext("lessons-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var loaded = context.LoadFromStream(new MemoryStream(assembly!));
            // Scan stays inside the try because GetTypes throws ReflectionTypeLoadException when a
            // type's dependency cannot be resolved.
            var lessons = Scan(context, loaded);
            Log.Info($"Lesson assembly {loaded.GetName().Name} loaded: {lessons.Prefabs.Count} prefabs, {lessons.Scenes.Count} scenes");
            return new LessonLoadResult(LessonVerdict.Accepted, why, lessons);
        }
        catch (Exception ex) when (ex is BadImageFormatException or FileLoadException or ReflectionTypeLoadException or TypeLoadException)
        {
            // Lets the collectible context be reclaimed, since no lessons are returned to hold it.
            context.Unload();
            Log.Error($"Lesson assembly refused: it cannot be loaded ({ex.Message}); going on without lesson code");
            return new LessonLoadResult(LessonVerdict.LoadFailed, ex.Message, null);
        }
    }

    /// <summary>Loads the assembly and its manifest and signature (published beside it) from the content system.</summary>
    public async Task<LessonLoadResult> LoadFromContentAsync(IContentSystem content, string assemblyKey, CancellationToken cancellation = default)
    {
        var assembly = await content.LoadBytesAsync(assemblyKey, cancellation).ConfigureAwait(false);
        var manifest = await content.LoadBytesAsync(ManifestKey(assemblyKey), cancellation).ConfigureAwait(false);
        var signature = await content.LoadBytesAsync(SignatureKey(assemblyKey), cancellation).ConfigureAwait(false);
        // A failed load carries a null Value, which Verify reports as the matching Missing
        // verdict.
        return Load(assembly.Value, manifest.Value, signature.Value);
    }

    private static LoadedLessons Scan(System.Runtime.Loader.AssemblyLoadContext context, Assembly assembly)
    {
        var prefabs = new Dictionary<string, Type>(StringComparer.Ordinal);
        var scenes = new List<LessonScene>();
        foreach (var type in assembly.GetTypes())
        {
            // Leaves out interfaces, abstract types and those without a public parameterless
            // constructor.
            if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) continue;
            // One type may serve several keys; if two types claim the same key, the later one
            // scanned wins.
            if (typeof(IPrefabBuilder).IsAssignableFrom(type))
                foreach (var mark in type.GetCustomAttributes<LessonPrefabAttribute>()) prefabs[mark.Key] = type;
            if (typeof(ISceneBuilder).IsAssignableFrom(type) && type.GetCustomAttribute<SceneBuilderAttribute>() is { } scene)
                scenes.Add(new LessonScene(scene.SceneName, scene.BuildIndex, type));
        }
        return new LoadedLessons(context, assembly, prefabs, scenes);
    }
}
