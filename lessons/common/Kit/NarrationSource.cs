namespace Sivora.Lessons.Common.Kit;

/// <summary>The lesson's narration texts and clips, read from its folder onto one object under the root.</summary>
public static class NarrationSource
{
    public const string ObjectName = "Lesson Narration";

    /// <summary>Logs (and leaves the asset empty) when the lesson's files are missing.</summary>
    public static AudioTextAssetEvent Attach(Transform root, string lessonFolder)
    {
        var asset = LessonRoot.Child(ObjectName, root).AddComponent<AudioTextAssetEvent>();
        LessonNarration.Load(LessonFiles.Folder(lessonFolder)).Fill(asset);
        return asset;
    }
}
