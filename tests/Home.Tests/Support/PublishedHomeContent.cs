using System.Text.Json;
using Sivora.Platform.Content;
using Sivora.Platform.Content.Fakes;
using Sivora.Platform.Faults;
using Sivora.Platform.Content.Publishing;

namespace Sivora.Home.Tests.Support;

/// <summary>A few files published as addressable content in a temp folder, read through a real content system.</summary>
public sealed class PublishedHomeContent : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sivora-home-content-" + Guid.NewGuid().ToString("N"));

    /// <param name="files">File name (its key is the name without extension) and its bytes.</param>
    public PublishedHomeContent(string cacheFolder, params (string File, byte[] Bytes)[] files)
        : this(cacheFolder, new Dictionary<string, string>(), null, files)
    {
    }

    /// <param name="keys">Keys of files that are not loaded by their name without extension (icons are loaded by their path).</param>
    /// <param name="faults">Faults injected into the transfers, when given.</param>
    public PublishedHomeContent(string cacheFolder, IReadOnlyDictionary<string, string> keys, FaultPlan? faults, params (string File, byte[] Bytes)[] files)
    {
        string content = Path.Combine(root, "content");
        foreach (var (file, bytes) in files)
        {
            string path = Path.Combine(content, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        var keyed = files.ToDictionary(f => f.File, f => keys.TryGetValue(f.File, out var key) ? key : Path.GetFileNameWithoutExtension(f.File));
        File.WriteAllText(Path.Combine(content, CataloguePublisher.KeysFile), JsonSerializer.Serialize(keyed));
        string published = Path.Combine(root, "published");
        CataloguePublisher.Publish(new PublishOptions { ContentFolder = content, OutputFolder = published });
        Content = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = new Uri(published + "/").AbsoluteUri,
            CacheFolder = cacheFolder,
            SourceFactory = faults is null ? null : address => new FaultInjectingContentSource(ContentSources.For(address, TimeSpan.FromSeconds(10)), faults),
        });
    }

    public ContentSystem Content { get; }

    public static byte[] Bytes(int length, int seed) => Enumerable.Range(0, length).Select(i => (byte)(i * 31 + seed)).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
