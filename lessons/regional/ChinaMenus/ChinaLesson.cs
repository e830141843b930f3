using Sivora.LessonKit.Menus;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>The frame of the China menu lessons: the root, the object their components sit on, the narration and the menu.</summary>
public static class ChinaLesson
{
    /// <summary>The lesson's root with its lesson object and narration; the map or globe adds its own light.</summary>
    public static (GameObject Root, GameObject Lesson) Begin(string key, Transform? parent, string folder)
    {
        var root = LessonRoot.Create(key, parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, folder);
        return (root, lesson);
    }

    /// <summary>The lesson's menu: with no topic on it narrates <paramref name="introTrigger"/> and shows <paramref name="intro"/>.</summary>
    public static TMenu Menu<TMenu>(GameObject lesson, GameObject intro, string introTrigger) where TMenu : BaseMenuUI, new()
    {
        var menu = lesson.AddComponent<TMenu>();
        menu.m_NullTargetTrans = intro.Transform;
        menu.m_name = introTrigger;
        return menu;
    }
}
