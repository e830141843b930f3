/*
 * Fills a row on the home tab with randomly picked AR assets. The component subscribes to the home
 * hub's sign-in event in Start, and each event starts BuildAsync, which awaits the asset list,
 * loads the card template, draws the indices and clones one card per index into m_Trans. OnDestroy
 * sets m_IsQuit, which the running flow checks before each card, since the flow can outlive the
 * component.
 */
using Sivora.Ar.Catalogue;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Home;

namespace Sivora.Home.Home;

/// <summary>The home strip of four to seven random AR assets, added 200 ms apart after the sign-in.</summary>
public sealed class HomeCard_ARCardPanel : Behaviour
{
    public const string TemplatePath = "HomeCard/ARCardPanel";
    private const int CardGapMilliseconds = 200;
    private const int ReleaseDelayMilliseconds = 10_000;

    public Transform? m_Trans;
    public bool m_IsQuit;
    public ResourceTemplate? m_ResObj;

    /// <summary>The last strip flow, for callers that wait for it.</summary>
    public Task Building { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same hub that Start subscribed to, even if
    /// HomeSceneManager.Ins has changed since.
    /// </summary>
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

    /// <summary>
    /// The strip is built whether or not the sign-in succeeded; signedIn is not looked at.
    /// </summary>
    public void OnCloudBaseLoginFinishEvent(bool signedIn) => _SetCard();

    public void _SetCard() => Building = BuildAsync();

    public static List<int> _GetRandomNum(int num, int minValue, int maxvalue) => RandomPicks.Distinct(num, minValue, maxvalue);

    private async Task BuildAsync()
    {
        try
        {
            var items = await ARAssetManager.Ins.AssetConfigItem();
            var infos = items.Select(i => i.info).ToList();
            m_ResObj ??= BuiltInResources.Load(TemplatePath);
            // The upper bound is exclusive, so n is 4 to 7. With 5 assets, a draw of 4 or 5 goes
            // on and 6 or 7 leaves the strip without new cards; the check also keeps Distinct from
            // throwing over too small a range.
            int n = _GetRandomNum(1, 4, 8)[0];
            if (infos.Count < n) return;
            foreach (int index in _GetRandomNum(n, 0, infos.Count))
            {
                if (m_IsQuit || m_Trans is null || m_ResObj is null) continue;
                var card = m_ResObj.Instantiate();
                card.Transform.SetParent(m_Trans, false);
                card.GetComponent<HomeCard_ARCardFramePanel>()?.SetCard(infos[index]);
                await Time.Delay(CardGapMilliseconds);
            }
            await Time.Delay(ReleaseDelayMilliseconds);
            if (m_ResObj is not null)
            {
                m_ResObj = null;
                BuiltInResources.UnloadUnusedAssets();
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"AR card strip stopped: {ex.Message}");
        }
    }
}
