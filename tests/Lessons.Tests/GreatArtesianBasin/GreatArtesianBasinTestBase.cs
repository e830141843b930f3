using Orvane.GreatArtesianBasin;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.GreatArtesianBasin;

/// <summary>The artesian-basin lesson with its framework, its menus by topic and a tap on 3D hotspots.</summary>
public abstract class GreatArtesianBasinTestBase() : LessonTestBase<GreatArtesianBasinScene.Lesson>(() => GreatArtesianBasinScene.Build(null, withFramework: true))
{
    protected void Choose(TheMenuEnum.TheMenu topic) => Tap(Lesson.Toggles[topic].GameObject);

    protected void Press(TheMenuEnum.BottomMenu topic) => Tap(Lesson.BottomButtons[topic].GameObject);

    /// <summary>Waits until the narration panel has folded its expanded text away from the screen.</summary>
    protected void AfterNarration() => Runtime.RunFor(2.5f);

    /// <summary>Lets the camera settle on the current pose, then taps a 3D object where it shows on screen.</summary>
    protected void TapObject(GameObject target)
    {
        Runtime.RunFor(3f);
        var screen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }
}
