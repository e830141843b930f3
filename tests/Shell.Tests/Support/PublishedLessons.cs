using Sivora.Platform.Content;
using Sivora.Platform.Content.Publishing;
using Sivora.Platform.LessonAssembly;
using Sivora.Shell.Addressables;

namespace Sivora.Shell.Tests.Support;

/// <summary>
/// The link table and the lesson assembly published signed with the development key into a
/// temporary folder, as scripts/run.sh does for the app, and a content system reading it.
/// </summary>
public sealed class PublishedLessons : IDisposable
{
    public static string AssemblyKey => LoadDll.AssemblyKey("Android");
    public static string LessonDll => Path.Combine(AppContext.BaseDirectory, "lessons", "Sivora.Lessons.dll");

    public PublishedLessons(string? assemblyPath = null)
    {
        Directory.CreateDirectory(ContentFolder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "URL.json"), Path.Combine(ContentFolder, "URL.json"));
        Publish(assemblyPath ?? LessonDll);
        Content = new ContentSystem(new ContentSystemOptions { BaseAddress = new Uri(OutputFolder + "/").AbsoluteUri, CacheFolder = Path.Combine(Root, "cache") });
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "sivora-published-" + Guid.NewGuid().ToString("N"));
    public string ContentFolder => Path.Combine(Root, "content");
    public string OutputFolder => Path.Combine(Root, "published");
    public ContentSystem Content { get; }

    public void Publish(string assemblyPath, string? signingKeyPem = null) => CataloguePublisher.Publish(new PublishOptions
    {
        ContentFolder = ContentFolder,
        OutputFolder = OutputFolder,
        LessonAssemblies = new Dictionary<string, string> { [AssemblyKey] = assemblyPath },
        SigningKeyPem = signingKeyPem ?? File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "keys", "dev-private.pem")),
    });

    /// <summary>Republishes the lessons signed by a key the app does not trust (a catalogue that is whole but not ours).</summary>
    public void RepublishWithForeignKey()
    {
        using var foreign = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.NamedCurves.nistP256);
        Publish(LessonDll, foreign.ExportECPrivateKeyPem());
    }

    /// <summary>Flips a byte of the published assembly's bundle, leaving the catalogue and signature as they were.</summary>
    public void TamperWithAssembly()
    {
        var catalogue = ContentCatalogue.Parse(File.ReadAllBytes(Path.Combine(OutputFolder, ContentCatalogue.FileName)), out _)!;
        Assert.True(catalogue.TryGetAsset(AssemblyKey, out var asset));
        string bundle = Path.Combine(OutputFolder, ContentCatalogue.BundleFolder, asset.Bundle);
        byte[] bytes = File.ReadAllBytes(bundle);
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(bundle, bytes);
    }

    public static System.Security.Cryptography.ECDsa TrustedKey() => LessonTrust.DevelopmentPublicKey();

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
