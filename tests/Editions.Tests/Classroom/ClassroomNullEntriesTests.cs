/*
 * Checks that null entries in a section file are dropped one by one, each with a log line, while
 * their valid neighbours are still built.
 */
using Sivora.Engine.Tests.Support;

namespace Sivora.Editions.Tests.Classroom;

public sealed class ClassroomNullEntriesTests
{
    [Fact]
    public void Null_groups_sections_and_courses_are_skipped_with_a_line_and_the_rest_is_built()
    {
        using var log = new LogCapture();
        using var f = new ClassroomFixture();
        // Replacing the file after the scene is built still works because the panel reads a
        // chapter's sections when the chapter is chosen.
        File.WriteAllText(Path.Combine(f.Root, "Brisquel/目录/七年级上册/第二章.json"), """
            [null,
             {"ChapterName":"没有小节","Section":null},
             {"ChapterName":"第一节","Section":[
                null,
                {"SectionName":"没有课程","Courses":null},
                {"SectionName":"大洲和大洋","Courses":[null,{"CourseName":"七大洲","Sprite":null,"Url":null}]}]},
             {"ChapterName":null,"Section":[{"SectionName":null,"Courses":[]}]}]
            """);

        f.Panel.ChangeChapterEvent("第二章", "七年级上册");
        f.Step();

        // Of four groups, the null one and the one without a section list are dropped.
        Assert.Equal(2, f.Panel.m_TreeView!.TempleteList.Count);
        // A null name becomes an empty string and does not cause a skip.
        Assert.Equal(["大洲和大洋", ""], f.Panel.m_SubDic.Values.Select(b => b.m_Data!.SectionName));
        // Skipped sections use up no number, so the first one kept has key 0; its course survives
        // despite a null picture and address.
        Assert.Equal("七大洲", Assert.Single(f.Panel.m_SubDic[0].m_Data!.Courses).CourseName);
        // One line per skipped entry: the null group, the list-less group, the null section, the course-less section, the null course.
        Assert.Equal(5, log.Containing("Section file Brisquel/目录/七年级上册/第二章").Count(e => e.Message.Contains("skipped")));
    }
}
