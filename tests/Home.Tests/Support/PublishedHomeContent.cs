using System.Text.Json;
using Sivora.Platform.Content;
using Sivora.Platform.Content.Publishing;

namespace Sivora.Home.Tests.Support;

/// <summary>A few files published as addressable content in a temp folder, read through a real content system.</summary>
public sealed class PublishedHomeContent : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sivora-home-content-" + Guid.NewGuid().ToString("N"));

    /// <param name="files">File name (its key is the name without extension) and its bytes.</param>
    public PublishedHomeContent(string cacheFolder, params (string File, byte[] Bytes)[] files)
    {
        string content = Path.Combine(root, "content");
        foreach (var (file, bytes) in files)
        {
            string path = Path.Combine(content, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        var keys = files.ToDictionary(f => f.File, f => Path.GetFileNameWithoutExtension(f.File));
        File.WriteAllText(Path.Combine(content, CataloguePublisher.KeysFile), JsonSerializer.Serialize(keys));
        string published = Path.Combine(root, "published");
        CataloguePublisher.Publish(new PublishOptions { ContentFolder = content, OutputFolder = published });
        Content = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = new Uri(published + "/").AbsoluteUri,
            CacheFolder = cacheFolder,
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
