/*
 * Fills the version label once, at Start, from the same SettingUserPanel.VersionText delegate that
 * the copied support line uses.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Home.Settings;

/// <summary>The about page's version line.</summary>
public sealed class SettingAboutUsPanel : Behaviour
{
    public Text? m_VersionText;

    protected override void Start()
    {
        if (m_VersionText is not null) m_VersionText.Value = "Ver " + SettingUserPanel.VersionText();
    }
}
