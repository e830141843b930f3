using Sivora.LessonKit.Menus;
using Sivora.Lessons.Regional.ChinaMenus;

/// <summary>Menu of the China position lesson: the menu base, with the opening view half a second after it starts.</summary>
public sealed class ChinaPosMenuUI : BaseMenuUI
{
    protected override void Start() => StartRoutine(ChinaViews.Opening(SetEarthPos));

    public void SetEarthPos() => ChinaViews.MoveTo(this, ChinaViews.Earth);
}
