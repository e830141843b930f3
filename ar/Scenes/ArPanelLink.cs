using Sivora.Ar.Shell;
using Sivora.LessonKit.Panels;

namespace Sivora.Ar.Scenes;

/// <summary>The AR scene's panel as lessons reach it through the link (the eclipse view hides it, for one).</summary>
public sealed class ArPanelLink : IARPanel
{
    public void ShowPanel(bool isShow) => ARPanel.Ins?.ShowPanel(isShow);
}
