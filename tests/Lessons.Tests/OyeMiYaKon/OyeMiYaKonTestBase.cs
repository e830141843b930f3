using Orvane.OyeMiYaKon;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.OyeMiYaKon;

/// <summary>The Oymyakon lesson with its framework, and its menus by topic and cause.</summary>
public abstract class OyeMiYaKonTestBase() : LessonTestBase<OyeMiYaKonScene.Lesson>(() => OyeMiYaKonScene.Build(null, withFramework: true))
{
    protected void Choose(EnumManage.TheMenuEnum topic) => Tap(Lesson.Toggles[topic].GameObject);

    protected void Press(EnumManage.BaseTheMenuEnum cause) => Tap(Lesson.CauseButtons[cause].GameObject);
}
