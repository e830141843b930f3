/*
 * Shows one unseen notice as a picture over the home screen after sign-in. The login event calls
 * LoadPop, which waits, fetches the notices, lets Choose pick one and wires both buttons before
 * the panel fades in. Either button ends in Close, which stores the notice's key in Prefs; check
 * looks for that key, so a closed notice is passed over on later loads. The picture button also
 * switches to the notice board and clicks the matching card there.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Videos;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Home;
using Sivora.Shell.UI;

namespace Sivora.Home.Notices;

/// <summary>The notice pop-up: the picture of one notice per visit, once per notice and trigger number.</summary>
public sealed class CallBoard_PopPanel : Behaviour
{
    private const int FetchDelayMilliseconds = 1000;
    private const float FadeSeconds = 0.3f;

    public Image? m_Image;
    public Button? m_ImageButton;
    public Button? m_CloseButton;
    public Toggle? m_CallBoardToggle;
    public Transform? m_CallBoardCardContainer;
    public List<CloudBaseCallBoardManager.CallBoardCardInfo> callBoardCardInfos = new();
    public CanvasGroup? m_CanvasGroup;

    /// <summary>
    /// The latest load, for callers that wait for it; LoadAsync logs its own exceptions, so a
    /// failed fetch does not surface here.
    /// </summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>The key of the notice on show, or null.</summary>
    public string? ShownKey { get; private set; }

    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same instance, even if Ins has
    /// changed by then.
    /// </summary>
    private HomeSceneManager? hub;

    protected override void Start()
    {
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnCloudBaseLoginFinishEvent;
    }

    protected override void OnDestroy()
    {
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnCloudBaseLoginFinishEvent;
    }

    public void OnCloudBaseLoginFinishEvent(bool signedIn)
    {
        if (signedIn) LoadPop();
    }

    public void LoadPop() => Loading = LoadAsync();

    private async Task LoadAsync()
    {
        try
        {
            await Time.Delay(FetchDelayMilliseconds);
            callBoardCardInfos = await CloudBaseManager.Ins.CloudBaseCallBoardManager.GetCallBoardInfo();
            // The panel can be destroyed while the delay or the fetch is awaited, and must not be
            // touched after that.
            if (this == null) return;
            var (notice, key, picture) = Choose(callBoardCardInfos, check);
            if (notice is null) return;
            ShownKey = key;
            m_Image?.GetComponent<LoadNetworkImage>()?.LoadNetImage(ContentAddress.Absolute(picture));
            // Old handlers go first; otherwise a second load would leave a button closing the
            // previous notice as well as this one.
            m_ImageButton?.OnClick.RemoveAllListeners();
            m_ImageButton?.OnClick.AddListener(() => { Close(key); _ShowCallDeltaiPage(notice); });
            m_CloseButton?.OnClick.RemoveAllListeners();
            m_CloseButton?.OnClick.AddListener(() => Close(key));
            _Show(true);
        }
        catch (Exception ex)
        {
            Log.Warning($"Notice pop-up not loaded: {ex.Message}");
        }
    }

    /// <summary>The last notice in fetch order whose trigger is live and not yet seen, with its key and picture.</summary>
    public static (CloudBaseCallBoardManager.CallBoardCardInfo? Notice, string Key, string Picture) Choose(
        IEnumerable<CloudBaseCallBoardManager.CallBoardCardInfo> notices, Func<string, bool> seen)
    {
        (CloudBaseCallBoardManager.CallBoardCardInfo?, string, string) chosen = (null, "", "");
        foreach (var notice in notices)
        {
            string trigger = notice.trigger ?? "";
            if (!trigger.Contains('*')) continue;
            // A trigger reads number*picture: "3*a.png" on notice n1 gives key "n1_3" and picture
            // "a.png". Raising the number to 4 makes a new key, so the notice shows again, while
            // "0*a.png" is switched off.
            var pieces = trigger.Split('*');
            if (pieces[0] == "0") continue;
            string key = notice._id + "_" + pieces[0];
            if (seen(key)) continue;
            // The loop runs on, so a later match replaces this one.
            chosen = (notice, key, pieces[1]);
        }
        return chosen;
    }

    public bool check(string key) => Prefs.HasKey(key);

    public void Close(string key)
    {
        // Only the key's presence is tested by check, not the stored value.
        Prefs.SetString(key, "true");
        Prefs.Save();
        _Show(false);
    }

    public void _Show(bool isShow)
    {
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        if (m_CanvasGroup is null) return;
        m_CanvasGroup.FadeTo(isShow ? 1f : 0f, FadeSeconds);
        // Input switches at once while the alpha still fades, so a closing panel no longer blocks
        // the screen beneath.
        m_CanvasGroup.Interactable = isShow;
        m_CanvasGroup.BlocksRaycasts = isShow;
    }

    public void _ShowCallDeltaiPage(CloudBaseCallBoardManager.CallBoardCardInfo notice)
    {
        if (m_CallBoardToggle is not null) m_CallBoardToggle.IsOn = true;
        if (m_CallBoardCardContainer is null) return;
        // Walks a copy of the children, since a card's click handler may change the container.
        // Cards inactive in the hierarchy are skipped, so a hidden card is not opened.
        foreach (var child in m_CallBoardCardContainer.Children.ToList())
        {
            if (!child.GameObject.ActiveInHierarchy) continue;
            var card = child.GameObject.GetComponent<CallBoard_InfoCard>();
            if (card is not null && card.CardInfo._id == notice._id) card.OnButtonCliecked();
        }
    }

    /// <summary>Forgets every preference of the app, sign-in included; only bound to a control, never run by a flow.</summary>
    public void ClearCache()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }
}
