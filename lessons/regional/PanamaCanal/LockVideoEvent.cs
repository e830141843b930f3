using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>
/// A lock-principle item of the model's bottom menu: opens the video panel with its own video and title and
/// narrates; any main-menu change closes the panel and switches the item off.
/// </summary>
public abstract class LockVideoEvent : PanamaListener
{
    public string m_VideoName = "";
    public TextAsset? m_VideoByte;

    protected abstract GeographicModelBottomMenuEnum Item { get; }

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        Video(false, "", "");
        SwitchOwnToggleOff();
    }

    public override void OnGeographicModelBottomMenu(GeographicModelBottomMenuEnum type, bool isup)
    {
        if (type != Item) return;
        Video(isup, m_VideoName, Item.ToString());
        MenuAudioControl.Relay(Item.ToString(), isup);
    }

    private void Video(bool isup, string name, string title)
    {
        var panel = VideoManager.ins;
        if (panel == null)
        {
            Log.WarningOnce("PanamaCanal.video-panel", $"Orvane.PanamaCanal: no {nameof(VideoManager)} yet; the video \"{Item}\" is not shown");
            return;
        }
        panel.OnVideoControl(name, m_VideoByte, title, isup);
    }
}
