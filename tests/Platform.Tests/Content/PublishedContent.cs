/*
 * Builds the sample content that the content tests work on: the constructor writes a handful of
 * assets into a temporary folder and publishes them, so an instance is ready to read at once.
 * Source, output and cache are sibling folders under Root and go together when it is disposed. A
 * test that changes files through Write or WriteBytes must call Publish again before the change
 * reaches OutputFolder.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content.Publishing;
using Sivora.Platform.Imaging;

namespace Sivora.Platform.Tests.Content;

/// <summary>A small content folder published into a temp folder, as tests need it.</summary>
public sealed class PublishedContent : IDisposable
{
    public PublishedContent(int extraAssets = 0, IReadOnlyDictionary<string, string>? lessons = null)
    {
        Directory.CreateDirectory(ContentFolder);
        Write("URL.json", """{"URL":{"关于我们":"https://example.org/about"}}""");
        Write("Narration/earth.json", """{"title":"地球","text":"地球自转"}""");
        // The names say .jpg but the bytes are PNG, so a reader has to go by content and not by
        // extension.
        WriteBytes("ImageTarget/page1.jpg", PngEncoder.Encode(Picture(4, 3, new Color32(200, 10, 10, 255))));
        WriteBytes("ImageTarget/page2.jpg", PngEncoder.Encode(Picture(2, 2, new Color32(10, 200, 10, 255))));
        // The bytes run 0, 31, 62 and on, repeating after 256, so pieces of a download joined at
        // the wrong place rarely go unnoticed.
        WriteBytes("Video/intro.mp4", Enumerable.Range(0, 300_000).Select(i => (byte)(i * 31)).ToArray());
        Write("Lessons/SampleGlobe.prefab", """{"dependencies":["ImageTarget/page1.jpg"]}""");
        // The entry names a folder with its slash, and the label goes to both pages under it.
        Write("labels.json", """{"ImageTarget/":["ImageTarget"]}""");
        for (int i = 0; i < extraAssets; i++) Write($"Extra/asset{i:000}.txt", "asset " + i);
        Publish(lessons);
    }

    public TempFolder Root { get; } = new();
    public string ContentFolder => Root.Combine("content");
    public string OutputFolder => Root.Combine("published");
    public string CacheFolder => Root.Combine("cache");
    public PublishSummary Summary { get; private set; } = null!;

    public void Write(string relative, string text) => WriteBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteBytes(string relative, byte[] bytes)
    {
        string path = Path.Combine(ContentFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Lessons are not remembered between calls: publishing again without the argument uses an
    /// empty set and no signing key. The key file is read whenever a set is passed, even an empty
    /// one.
    /// </summary>
    public void Publish(IReadOnlyDictionary<string, string>? lessons = null) =>
        Summary = CataloguePublisher.Publish(new PublishOptions
        {
            ContentFolder = ContentFolder,
            OutputFolder = OutputFolder,
            LessonAssemblies = lessons ?? new Dictionary<string, string>(),
            SigningKeyPem = lessons is null ? null : File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "keys", "dev-private.pem")),
        });

    public string BundleOf(Sivora.Platform.Content.ContentCatalogue catalogue, string key)
    {
        Assert.True(catalogue.TryGetAsset(key, out var asset));
        return Path.Combine(OutputFolder, "bundles", asset.Bundle);
    }

    public static Texture2D Picture(int w, int h, Color32 colour)
    {
        var t = new Texture2D(w, h);
        for (int i = 0; i < t.RawPixels.Length; i++) t.RawPixels[i] = colour;
        t.RawPixels[0] = new Color32(0, 0, 255, 255);
        return t;
    }

    public void Dispose() => Root.Dispose();
}
