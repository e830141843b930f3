/*
 * Fills the home row of videos with random picks from the published list. The hub's sign-in event
 * reaches SetCard only when the sign-in succeeded, and BuildAsync then awaits the video infos,
 * loads the template, clones a card per drawn index and lets the template go. isSet limits this to
 * one run per component, and m_IsQuit stops a run still under way from adding cards after
 * OnDestroy.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;
using Sivora.Home.Videos;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Home;

namespace Sivora.Home.Home;

/// <summary>The home strip of three or four random published videos, built once after a successful sign-in.</summary>
public sealed class HomeCard_VideoCardPanel : Behaviour
{
    public const string TemplatePath = "HomeCard/VideoCardPanel";

    public bool isSet;
    public Transform? m_Trans;
    public ResourceTemplate? m_ResObj;
    public bool m_IsQuit;

    public Task Building { get; private set; } = Task.CompletedTask;

    private HomeSceneManager? hub;

    protected override void Start()
    {
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnCloudBaseLoginFinishEvent;
    }

    protected override void OnDestroy()
    {
        m_IsQuit = true;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnCloudBaseLoginFinishEvent;
    }

    public void OnCloudBaseLoginFinishEvent(bool signedIn)
    {
        if (signedIn) SetCard();
    }

    public static List<int> _GetRandomNum(int num, int minValue, int maxvalue) => RandomPicks.Distinct(num, minValue, maxvalue);

    public void SetCard() => Building = BuildAsync();

    private async Task BuildAsync()
    {
        if (isSet) return;
        // Set before the first await, so a second sign-in event arriving while the videos are
        // loading returns at once instead of adding a second set of cards.
        isSet = true;
        try
        {
            var videos = await CloudBaseManager.Ins.CloudBaseVideoManager.UpVideoInfos;
            m_ResObj ??= BuiltInResources.Load(TemplatePath);
            // Draws 3 or 4, as 5 is exclusive. With 3 videos, a 3 shows all of them in random
            // order and a 4 adds none.
            int n = _GetRandomNum(1, 3, 5)[0];
            if (videos.Count < n) return;
            foreach (int index in _GetRandomNum(n, 0, videos.Count))
            {
                if (m_IsQuit || m_Trans is null || m_ResObj is null) continue;
                var card = m_ResObj.Instantiate();
                card.Transform.SetParent(m_Trans, false);
                card.GetComponent<VideoFrameInfoEvent>()?.SetInfo(videos[index], false);
            }
            if (m_ResObj is not null)
            {
                m_ResObj = null;
                BuiltInResources.UnloadUnusedAssets();
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Video card strip stopped: {ex.Message}");
        }
    }
}
