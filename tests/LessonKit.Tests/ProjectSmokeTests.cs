/*
 * Confirms that the lesson kit assembly loads under its expected name.
 */
namespace Sivora.LessonKit.Tests;

public class ProjectSmokeTests
{
    [Fact]
    public void The_lesson_kit_assembly_loads() => Assert.Equal("Sivora.LessonKit", typeof(LessonKitAssembly).Assembly.GetName().Name);
}
