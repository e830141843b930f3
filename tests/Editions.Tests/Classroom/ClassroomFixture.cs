/*
 * Builds a throwaway classroom scene for the tests. The constructor writes a catalogue and section
 * files into a uniquely named temporary folder, builds the panel over them with a web view that
 * only records, and runs one frame. Tests then act on the panel, call Step to let a frame pass,
 * and read the panel's state or the recorded addresses. Dispose ends the engine before it deletes
 * the folder.
 */
using Sivora.Editions.Classroom;
using Sivora.Editions.WebView;
using Sivora.Engine.Tests.Support;

namespace Sivora.Editions.Tests.Classroom;

/// <summary>A classroom scene over a small resources folder: two textbooks, the first with three chapters.</summary>
public sealed class ClassroomFixture : IDisposable
{
    /// <summary>
    /// The property initialisers run before this body, so the engine and the web view already exist
    /// when the scene is built.
    /// </summary>
    public ClassroomFixture(bool withSecondChapterFile = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "sivora-classroom-" + Guid.NewGuid().ToString("N"));
        Write("Brisquel/catalogue.json", """
            [{"Name":"七年级上册","Chapters":[{"ChapterName":"第一章"},{"ChapterName":"第二章"},{"ChapterName":"第三章"}]},
             {"Name":"八年级上册","Chapters":[{"ChapterName":"第一章 从世界看中国"}]}]
            """);
        // Two groups of two sections give the running numbers 0 to 3; the last section has no
        // courses but still counts.
        Write("Brisquel/目录/七年级上册/第一章.json", """
            [{"ChapterName":"第一节","Section":[
                {"SectionName":"地球的形状","mid":99,"Courses":[{"CourseName":"认识地球的形状","Sprite":"missing","Url":"example.org/a"}]},
                {"SectionName":"地球的大小","Courses":[{"CourseName":"地球的大小","Sprite":"missing","Url":"example.org/b"}]}]},
             {"ChapterName":"第二节","Section":[
                {"SectionName":"地球的自转","Courses":[{"CourseName":"地球的自转","Sprite":"x","Url":"example.org/c"}]},
                {"SectionName":"地球的公转","Courses":[]}]}]
            """);
        if (withSecondChapterFile) Write("Brisquel/目录/七年级上册/第二章.json", """[{"ChapterName":"第一节","Section":[{"SectionName":"大洲和大洋","Courses":[]}]}]""");
        // The chapter is listed in the catalogue, but its text starts an object, so reading its
        // sections fails.
        Write("Brisquel/目录/七年级上册/第三章.json", "{ not an array");
        // The file name must equal the chapter name, space included, because the section path is
        // put together from it.
        Write("Brisquel/目录/八年级上册/第一章 从世界看中国.json", """[{"ChapterName":"第一节 疆域","Section":[{"SectionName":"辽阔的疆域","Courses":[]}]}]""");
        Panel = ClassroomScene.Build(new ClassroomResources(Root), Web);
        Engine.Runtime.Step(0.05f);
    }

    public TestEngine Engine { get; } = new();
    public string Root { get; }
    public RecordingWebView Web { get; } = new();
    public StartPanel Panel { get; }

    public void Step() => Engine.Runtime.Step(0.05f);

    private void Write(string relative, string text)
    {
        string file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        Engine.Dispose();
        // A folder that cannot be removed because of an I/O error does not fail the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

public sealed class RecordingWebView : IWebView
{
    public List<string> Loaded { get; } = new();
    public string? InitialUrl { get; set; }
    public bool NativeKeyboardEnabled { get; set; }
    public int Initialisations { get; private set; }

    public Task InitialiseAsync()
    {
        Initialisations++;
        return Task.CompletedTask;
    }

    public void LoadUrl(string url) => Loaded.Add(url);
}
