/*
 * A menu toggle reaches TheMenu, which hides all four sets, resets the hotspots, starts the
 * narration and then shows the set for that topic. A toggle going off, or an unknown name, falls
 * back to the default set with the narration stopped. The scene builder fills the arrays and then
 * shows the default set.
 */
namespace Orvane.WorldBarometricBelt;

/// <summary>Swaps the model sets by topic: the default set, single-cell, three-cell and the seasonal shift of the belts.</summary>
public sealed class ModelsManage : Behaviour
{
    public static ModelsManage? ins;

    public GameObject?[] DefaultModels = [];
    public GameObject?[] SingleLap = [];
    public GameObject?[] ThreeCircles = [];
    public GameObject?[] SeasonalMovement = [];

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void TheMenu(string type, bool isup)
    {
        CloseModels();
        HotspotManage.ins?.OnHotspotTMP();
        // This plays even for a toggle going off; the fallback branch stops it again, so that stop
        // must follow this call.
        AudioTextControl.Ins?.Play(type, "", true);
        if (isup && type == nameof(TheMenuControl.TheMenuEnum.单圈环流)) OnSingleLap(true);
        else if (isup && type == nameof(TheMenuControl.TheMenuEnum.三圈环流)) OnThreeCircles(true);
        else if (isup && type == nameof(TheMenuControl.TheMenuEnum.季节移动)) OnSeasonalMovement(true);
        else
        {
            AudioTextControl.Ins?.Stop();
            OnDefaultModels(true);
        }
    }

    public void OnDefaultModels(bool isup) => Show(DefaultModels, isup);

    public void OnSingleLap(bool isup) => Show(SingleLap, isup);

    public void OnThreeCircles(bool isup) => Show(ThreeCircles, isup);

    public void OnSeasonalMovement(bool isup) => Show(SeasonalMovement, isup);

    public void CloseModels()
    {
        OnDefaultModels(false);
        OnSingleLap(false);
        OnThreeCircles(false);
        OnSeasonalMovement(false);
    }

    public void OnPlay()
    {
        // The seasonal clip's player sits on the first object of the set, so the array's order
        // matters; an empty set plays nothing.
        var first = SeasonalMovement.Length > 0 ? SeasonalMovement[0] : null;
        first?.GetComponent<AnimationPlayer>()?.Play(TheMenuControl.SeasonalClip);
    }

    private static void Show(GameObject?[] set, bool show)
    {
        foreach (var go in set) go?.SetActive(show);
    }
}
