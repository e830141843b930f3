/*
 * Pairs the verdict with its message and, once accepted, the lessons.
 */
namespace Sivora.Platform.LessonAssembly;

public sealed record LessonLoadResult(LessonVerdict Verdict, string Message, LoadedLessons? Lessons)
{
    public bool Succeeded => Verdict == LessonVerdict.Accepted && Lessons is not null;
}
