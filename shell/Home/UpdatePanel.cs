using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Shell.UI;

namespace Sivora.Shell.Home;

/// <summary>The update panel: published version and release notes, update and close buttons.</summary>
public sealed class UpdatePanel : Behaviour
{
    public Text? m_VersionText;
    public Text? m_UpdateInfoText;

    public void SetInfo(ApkFileInfo info)
    {
        // Shown as published, so "1.10" does not read as "1.1".
        if (m_VersionText is not null)
            m_VersionText.Value = "v " + (AppVersionNumber.TryParse(info.version, out var v) && v.Parts.Count == 1 ? v + ".0" : info.version.Trim());
        if (m_UpdateInfoText is not null) m_UpdateInfoText.Value = info.updateinfo.Replace("\\n", "\n");
    }

    public void UpdateOnClick() => URLManager.Ins?.OpenURL(URLManager.URLEnum.android_downloadlink);

    public void ClosePanel() => Destroy(GameObject);
}
