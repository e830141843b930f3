/*
 * Keeps a read mark per notice in Prefs, "false" for unread and "true" once CallBoardRedDot_Card
 * has been tapped. A successful sign-in event starts MarkAsync, which fetches the notices, adds
 * missing marks and calls UpdateCallBoardBtnState. That method recounts the unread marks and
 * switches the home dot; the cards call it too, through the static Ins.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Home;

namespace Sivora.Home.Notices;

/// <summary>Marks new notices unread after the sign-in and keeps the board button's red dot while any stays unread.</summary>
public sealed class CallBoardRedDot_Manager : Behaviour
{
    public const string KeyPrefix = "call_board";

    public static CallBoardRedDot_Manager? Ins;

    public List<CloudBaseCallBoardManager.CallBoardCardInfo>? m_CallBoardCardInfos;
    public Image? m_HomeRedDotImage;

    public string key_static => KeyPrefix;

    public Task Marking { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same manager that Start subscribed to, even if
    /// the static one has changed.
    /// </summary>
    private HomeSceneManager? hub;

    public static string KeyFor(string id) => KeyPrefix + id;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnCloudBaseLoginFinishEvent;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnCloudBaseLoginFinishEvent;
    }

    public void OnCloudBaseLoginFinishEvent(bool signedIn)
    {
        if (signedIn) SetCardNotRead();
    }

    public void SetCardNotRead() => Marking = MarkAsync();

    private async Task MarkAsync()
    {
        try
        {
            m_CallBoardCardInfos = await CloudBaseManager.Ins.CloudBaseCallBoardManager.GetCallBoardInfo();
            foreach (var notice in m_CallBoardCardInfos)
            {
                if (notice.display != "true") continue;
                string key = KeyFor(notice._id);
                // Only a notice without a mark becomes unread; overwriting would bring back the
                // dot on notices already read.
                if (!Prefs.HasKey(key)) Prefs.SetString(key, "false");
            }
            Prefs.Save();
            if (this != null) UpdateCallBoardBtnState();
        }
        catch (Exception ex)
        {
            Log.Warning($"Notice red dots not updated: {ex.Message}");
        }
    }

    public void UpdateCallBoardBtnState()
    {
        // Before the first fetch completes there is no list to count, so the dot stays as it is.
        if (m_CallBoardCardInfos is null) return;
        int unread = 0;
        foreach (var notice in m_CallBoardCardInfos)
        {
            string key = KeyFor(notice._id);
            // Notices that were not marked for display may have no mark and do not count.
            if (!Prefs.HasKey(key)) continue;
            string value = Prefs.GetString(key);
            if (!value.Contains("false")) continue;
            Log.Info(key + ":::::" + value);
            unread++;
        }
        if (m_HomeRedDotImage is not null) m_HomeRedDotImage.Enabled = unread > 0;
    }
}
