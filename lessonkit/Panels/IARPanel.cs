namespace Sivora.LessonKit.Panels;

/// <summary>The AR scene's control panel as lessons see it; the AR scene implements it and registers through <see cref="ARPanelLink"/>.</summary>
public interface IARPanel
{
    void ShowPanel(bool isShow);
}
