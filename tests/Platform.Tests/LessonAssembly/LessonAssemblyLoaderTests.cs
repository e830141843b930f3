/*
 * Checks that lesson code loads only when its manifest is signed by the expected key and its bytes
 * match the manifest. One test follows the whole path, from published content through the loader
 * to registered prefabs and an opened scene. The others pass bytes straight to Load, after
 * damaging one item or signing junk. The shared loader holds the development public key, and the
 * tests sign with the private key from the keys folder.
 */
using System.Security.Cryptography;
using Sivora.Engine.Core;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;
using Sivora.Platform.Tests.Content;

namespace Sivora.Platform.Tests.LessonAssembly;

public sealed class LessonAssemblyLoaderTests : IDisposable
{
    private const string Key = "HotUpdateDLL/Desktop/HotUpdate.dll.bytes";
    private static readonly string SampleDll = Path.Combine(AppContext.BaseDirectory, "SampleLesson", "Sivora.Lessons.Sample.dll");
    /// <summary>
    /// Publishes the sample DLL under the content key, so the loader can fetch it by Key as it
    /// would fetch lesson code.
    /// </summary>
    private readonly PublishedContent published = new(lessons: new Dictionary<string, string> { [Key] = SampleDll });
    private readonly LessonAssemblyLoader loader = new(LessonTrust.DevelopmentPublicKey());

    public void Dispose() => published.Dispose();

    /// <summary>
    /// Builds a set that Load should accept. The manifest is made from the assembly bytes and the
    /// signature covers only the manifest, so a changed assembly shows up as a hash mismatch and a
    /// changed manifest as a bad signature.
    /// </summary>
    private (byte[] Assembly, byte[] Manifest, byte[] Signature) Signed()
    {
        byte[] assembly = File.ReadAllBytes(SampleDll);
        using var key = LessonSignature.LoadKey(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "keys", "dev-private.pem")));
        byte[] manifest = LessonManifest.For("Sivora.Lessons.Sample", assembly, DateTimeOffset.UnixEpoch).ToBytes();
        return (assembly, manifest, LessonSignature.Sign(manifest, key));
    }

    [Fact]
    public async Task A_signed_assembly_from_the_content_system_loads_with_its_prefabs_and_scenes()
    {
        var content = new ContentSystem(new ContentSystemOptions { BaseAddress = published.OutputFolder, CacheFolder = published.CacheFolder });
        var result = await loader.LoadFromContentAsync(content, Key);

        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(["Lessons/SampleGlobe"], result.Lessons!.Prefabs.Keys);
        Assert.Equal("G_SampleLesson", Assert.Single(result.Lessons.Scenes).Name);
        // The lessons must come from the separately loaded assembly, not from the platform
        // assembly that holds the loader.
        Assert.NotEqual(typeof(LessonAssemblyLoader).Assembly, result.Lessons.Assembly);

        // Registration has to come before the lookups below: TryGet finds the prefab by its key,
        // and LoadSceneNow finds the scene by its name.
        result.Lessons.RegisterPrefabs(content.Prefabs);
        Assert.True(content.Prefabs.TryGet("Lessons/SampleGlobe", out var builder));
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = published.Root.Combine("data") });
        result.Lessons.RegisterScenes(runtime.Scenes);
        Assert.Equal("SampleGlobe", builder.Build(new PrefabContext("Lessons/SampleGlobe", null, [])).Name);
        runtime.Scenes.LoadSceneNow("G_SampleLesson");
        Assert.NotNull(GameObject.Find("SampleLessonRoot"));
    }

    [Theory]
    [InlineData("assembly byte", LessonVerdict.HashMismatch)]
    [InlineData("manifest byte", LessonVerdict.BadSignature)]
    [InlineData("no signature", LessonVerdict.MissingSignature)]
    [InlineData("other key", LessonVerdict.BadSignature)]
    [InlineData("no manifest", LessonVerdict.MissingManifest)]
    public void Tampered_or_unsigned_code_is_refused_with_a_log_line(string damage, LessonVerdict expected)
    {
        var (assembly, manifest, signature) = Signed();
        switch (damage)
        {
            // Flipping the lowest bit of one middle byte keeps the length the same, so only a
            // check over the content can notice it.
            case "assembly byte": assembly[assembly.Length / 2] ^= 1; break;
            case "manifest byte": manifest[10] ^= 1; break;
            case "no signature": signature = []; break;
            case "no manifest": manifest = []; break;
            case "other key":
                // The signature is well formed and matches the manifest, but its P-256 key is
                // newly generated, so the loader's public key cannot verify it.
                using (var stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256)) signature = LessonSignature.Sign(manifest, stranger);
                break;
        }
        using var log = new LogCapture();
        var result = loader.Load(assembly, manifest, signature);
        Assert.Equal(expected, result.Verdict);
        Assert.Null(result.Lessons);
        Assert.True(log.Contains("Lesson assembly refused"));
    }

    [Fact]
    public void Signed_bytes_that_are_not_an_assembly_are_refused()
    {
        // The junk is hashed and signed correctly, so it passes both checks and fails only when
        // the runtime tries to load it. The failure comes back as a verdict, not as an exception.
        byte[] junk = [1, 2, 3, 4, 5, 6, 7, 8];
        using var key = LessonSignature.LoadKey(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "keys", "dev-private.pem")));
        byte[] manifest = LessonManifest.For("Junk", junk, DateTimeOffset.UnixEpoch).ToBytes();
        var result = loader.Load(junk, manifest, LessonSignature.Sign(manifest, key));
        Assert.Equal(LessonVerdict.LoadFailed, result.Verdict);
    }
}
