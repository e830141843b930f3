namespace Sivora.LessonKit;

/// <summary>Marker for finding this assembly (lesson loading, tests).</summary>
public static class LessonKitAssembly
{
}
