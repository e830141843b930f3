using Sivora.Engine.Tests.Support;

namespace Sivora.Editions.Tests.EndToEnd;

/// <summary>The desktop edition started on a content folder whose catalogue is missing or lists no book.</summary>
public sealed class DesktopCatalogueFailureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-desktop-catalogue-" + Guid.NewGuid().ToString("N"));

    private static string App => XvfbRun.BuiltAssembly("app", "Sivora");

    [Theory]
    [InlineData("missing", "文件不存在")]
    [InlineData("header only", "没有列出任何课本")]
    public void An_asset_key_on_an_unusable_catalogue_names_the_file_and_exits_with_the_unknown_asset_code(string catalogue, string reason)
    {
        string content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "catalogue"));
        string file = Path.Combine(content, "catalogue", "AssetsProfile.csv");
        if (catalogue == "header only") File.WriteAllText(file, "assetname,loadName,version,book_七年级上册\n");

        // No published content either (else the lesson code would know the key whatever the catalogue says), so
        // the result does not depend on whether scripts/run.sh has published into the source tree.
        string noPublish = new Uri(Path.Combine(folder, "no-published") + "/").AbsoluteUri;
        foreach (string[] extra in new[] { new[] { "SolarSystem" }, ["--fill-asset-list"] })
        {
            var (code, output) = ProgramRun.Dotnet(App, ["--edition", "desktop", "--content", content, "--content-base", noPublish, "--data", Path.Combine(folder, "data"), .. extra]);
            Assert.True(code == 3, output);
            Assert.Contains($"资源目录不可用：{file}（{reason}）", output);
            Assert.DoesNotContain("Unhandled exception", output);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
