using Sivora.Platform.Content.Publishing;

namespace Sivora.Engine.Tests.Support;

/// <summary>
/// The repository's content published with the lesson code signed by the development key, as scripts/run.sh
/// publishes it for the app; for end-to-end runs of the app. The test project builds the lessons first
/// (a ProjectReference to lessons/ with ReferenceOutputAssembly="false").
/// </summary>
public static class PublishedAppContent
{
    public const string LessonAssemblyKey = "HotUpdateDLL/Android/HotUpdate.dll.bytes";

    /// <summary>Publishes into the folder and returns its file:// base address (for --content-base).</summary>
    public static string PublishInto(string outputFolder)
    {
        CataloguePublisher.Publish(new PublishOptions
        {
            ContentFolder = Path.Combine(XvfbRun.RepositoryRoot, "content"),
            OutputFolder = outputFolder,
            LessonAssemblies = new Dictionary<string, string> { [LessonAssemblyKey] = XvfbRun.BuiltAssembly("lessons", "Sivora.Lessons") },
            SigningKeyPem = File.ReadAllText(Path.Combine(XvfbRun.RepositoryRoot, "tools", "keys", "dev-private.pem")),
        });
        return new Uri(Path.GetFullPath(outputFolder) + "/").AbsoluteUri;
    }
}
