namespace Sivora.Editions.Classroom;

/// <summary>The chapter names of one textbook, in catalogue order.</summary>
public sealed class Chapter
{
    public List<string> ChapterList = new();
}

/// <summary>One chapter group of a section file: its name and its sections.</summary>
public sealed class TreeData
{
    public string ChapterName = "";
    public List<Section> Section = new();
}

public sealed class Section
{
    public string SectionName = "";
    public List<Course> Courses = new();
    /// <summary>Running number across the chapter's groups, given when the tree is built.</summary>
    public int mid;
}

public sealed class Course
{
    public string CourseName = "";
    /// <summary>Picture name under "Brisquel/图片/".</summary>
    public string Sprite = "";
    /// <summary>Page address without scheme and trailing "/".</summary>
    public string Url = "";
}
