using System.Collections;
using Sivora.LessonKit.Menus;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>The camera views of the China globe lessons (yaw, pitch, zoom) and their opening step.</summary>
public static class ChinaViews
{
    public const float Duration = 1f;
    public const float OpeningDelay = 0.5f;

    public static readonly Vector3 Earth = new(165f, 30f, 55f);
    public static readonly Vector3 Borders = new(170f, 43f, 55f);
    public static readonly Vector3 Land = new(177f, 33f, 55f);
    public static readonly Vector3 Coast = new(156f, 21f, 55f);

    public static void MoveTo(BaseMenuUI menu, Vector3 view) => menu._SetCameraPos(view, Vector3.Zero, Duration);

    /// <summary>Waits out the lesson's first half second, then moves to the opening view; ends with its menu.</summary>
    public static IEnumerator Opening(Action setEarthPos)
    {
        yield return new WaitForSeconds(OpeningDelay);
        setEarthPos();
    }
}
