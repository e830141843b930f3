using Sivora.LessonKit.Menus;
using Sivora.Lessons.Regional.ChinaMenus;

/// <summary>Menu of the China territory lesson: the opening view and three territory views bound to its controls.</summary>
public sealed class ChinaTerritoryMenuUI : BaseMenuUI
{
    protected override void Start() => StartRoutine(ChinaViews.Opening(SetEarthPos));

    public void SetEarthPos() => ChinaViews.MoveTo(this, ChinaViews.Earth);

    public void SetEartBBPos() => ChinaViews.MoveTo(this, ChinaViews.Borders);

    public void SetEartLuDiPos() => ChinaViews.MoveTo(this, ChinaViews.Land);

    public void SetEartLinHaiPos() => ChinaViews.MoveTo(this, ChinaViews.Coast);
}
