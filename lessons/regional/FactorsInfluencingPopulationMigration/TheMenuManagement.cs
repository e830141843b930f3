/*
 * Keeps the lesson's shared state and lets hotspots reach it through ins. Awake publishes the
 * instance, and Start schedules the overview narration. A tapped hotspot calls CloseHotSpot and
 * then OnHotSpot: the first clears the open flag of every registered spot, the tapped one
 * included, so the reverse order would leave none marked open.
 */
namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>The lesson's hub: the factor video player, the bronze statue, the figure legend and the hotspots by name.</summary>
public sealed class TheMenuManagement : Behaviour
{
    public const string OverviewTrigger = "影响人口迁移的因素";
    public const float OverviewDelay = 2f;

    public static TheMenuManagement? ins;

    public ILessonVideoPlayer? MyMediaPlayer;
    public GameObject? BronzeStatue;
    public Dictionary<string, GameObject> HotSpotDic = new(StringComparer.Ordinal);
    public TextMesh3D? HotSpotTestPor;
    public GameObject? FigureLegend;
    public bool IsDefaultDubbing;

    protected override void Awake() => ins = this;

    protected override void Start() => Invoke(nameof(OnDefault), OverviewDelay);

    protected override void OnDestroy()
    {
        // Leaves ins alone if another hub has since taken it.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>The overview narration, unless a factor has been chosen already.</summary>
    public void OnDefault()
    {
        // The flag is read when the delay ends, so setting it during the wait still silences the
        // overview.
        if (!IsDefaultDubbing) Narrate.Play(OverviewTrigger);
    }

    public void OnHotSpot(string name)
    {
        if (name is null || !HotSpotDic.TryGetValue(name, out var spot) || spot == null || spot.GetComponent<HotSpotControl>() is not { } control)
        {
            Log.Error($"FactorsInfluencingPopulationMigration: no hotspot named \"{name}\"; none is marked open");
            return;
        }
        control.HotspotBool = true;
        HotSpotTestPor = control.Label;
    }

    /// <summary>
    /// Resets the flags only; the picture window stays as it is.
    /// </summary>
    public void CloseHotSpot()
    {
        foreach (var spot in HotSpotDic.Values)
        {
            var control = spot != null ? spot.GetComponent<HotSpotControl>() : null;
            if (control != null) control.HotspotBool = false;
        }
    }
}
