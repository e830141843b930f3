using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Shell.UI;

/// <summary>The hint at the end of a refreshable list: pull arrow or waiting icon.</summary>
public sealed class LoadingUI : Behaviour
{
    public const string LoadingText = "加载......";

    public GameObject? m_arrow;
    public GameObject? m_WaitIcon;
    public Text? m_LoadText;

    protected override void Start() => GameObject.SetActive(false);

    public void LoadingUIChange(bool isopen)
    {
        m_arrow?.SetActive(isopen);
        m_WaitIcon?.SetActive(!isopen);
        if (m_LoadText is not null) m_LoadText.Value = LoadingText;
    }
}
