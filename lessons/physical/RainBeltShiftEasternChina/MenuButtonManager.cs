/*
 * Moves the two air masses and reveals a month's clouds and markings once the warm one arrives.
 * Month buttons call OnButtonManager, which locks the strip, starts both moves and leaves the rest
 * to Arrived, run when the warm move completes. In playback, marked by isup, Arrived also confirms
 * the month at index num through ArrowsControl, which leads back into OnButtonManager, so the
 * moves chain until the strip's months run out.
 */
using System.Collections;
using Month = Orvane.RainBeltShiftEasternChina.SelectMenuManager.MonthrType;

namespace Orvane.RainBeltShiftEasternChina;

/// <summary>
/// Moves the warm and the cold air mass to the chosen month, then shows that month's rain clouds and markings;
/// runs the month-by-month playback and keeps the hotspots to one selection.
/// </summary>
public sealed class MenuButtonManager : Behaviour
{
    public const string PlaybackTrigger = "中国东部雨带的推移";
    public const float MoveSeconds = 4f;
    public const float HomeSeconds = 1f;
    /// <summary>How long August's clouds stay during playback before September's take over.</summary>
    public const float AugustCloudSeconds = 0.5f;

    public static readonly Vector3 WarmHome = new(-0.218f, 0.06840151f, 0.2f);
    public static readonly Vector3 ColdHome = new(0.232f, 0.06840151f, -0.165f);

    public static MenuButtonManager? ins;

    public GameObject? WarmAirMass;
    public GameObject? ColdAirMass;
    public GameObject?[] Cloud = [];
    public GameObject? ClouSeptember;
    public GameObject?[] HotSpot = [];
    public GameObject?[] HotSpotMarking = [];
    public bool isup;
    public int num;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        // Moves still running would write into destroyed air masses.
        if (WarmAirMass != null) WarmAirMass.Transform.KillTweens();
        if (ColdAirMass != null) ColdAirMass.Transform.KillTweens();
    }

    public void OnButtonManager(string type, bool iusp, Vector3 warm, Vector3 cold)
    {
        // Locks the strip for the move; Arrived unlocks it outside playback, and a deselection
        // unlocks it before returning.
        OnMenuIusp(false);
        // Months 4 to 8 hide only September's clouds here and keep the others, on which OnCloud
        // then builds.
        if (type is nameof(Month.m_1) or nameof(Month.m_2) or nameof(Month.m_3) or nameof(Month.m_9) or nameof(Month.m_10) or nameof(Month.m_11) or nameof(Month.m_12)) CloseCloud();
        else ClouSeptember?.SetActive(false);
        // A stopped move never completes, so the month it was heading for never shows its clouds.
        if (WarmAirMass != null) WarmAirMass.Transform.KillTweens();
        if (!iusp)
        {
            MoveHome();
            CloseHotSpot();
            CloseCloud();
            CoseHotSpotMarking();
            OnMenuIusp(true);
            return;
        }
        // Only the warm move reports completion; both last MoveSeconds, so the cold one needs no
        // callback.
        if (WarmAirMass != null) WarmAirMass.Transform.MoveTo(warm, MoveSeconds).SetEase(Ease.Linear).WhenComplete(() => Arrived(type));
        else Log.Warning($"Rain belt: no warm air mass; month {type} shows at once");
        if (ColdAirMass != null)
        {
            ColdAirMass.Transform.KillTweens();
            ColdAirMass.Transform.MoveTo(cold, MoveSeconds).SetEase(Ease.Linear);
        }
        CoseHotSpotMarking();
        if (WarmAirMass == null) Arrived(type);
    }

    private void Arrived(string type)
    {
        if (isup)
        {
            var months = SelectMenuManager.ins?.Monthr ?? [];
            var arrows = ArrowsControl.ins;
            // After the last month num equals the length, so no further move starts; isup stays
            // true until OnPlayback(false).
            if (num < months.Length && arrows != null && months[num].GetComponent<MenuButtonControl>() is { } next)
            {
                arrows.AwakeBool = true;
                arrows.OnSetPos(months[num]);
                arrows.SelectConfirm(next);
            }
            StartRoutine(aaa(type));
            num += 1;
        }
        else OnMenuIusp(true);
        // Runs last because confirming the next month may hide clouds: with the months in calendar
        // order, reaching m_8 starts m_9, which calls CloseCloud, and only then do August's clouds
        // come on.
        OnMonthDetermination(type);
    }

    /// <summary>
    /// Started on each playback arrival but acts only for m_8: it adds up frame times until
    /// AugustCloudSeconds has passed, then hides the clouds.
    /// </summary>
    private IEnumerator aaa(string type)
    {
        float waited = 0f;
        while (waited < AugustCloudSeconds)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (type == nameof(Month.m_8)) CloseCloud();
    }

    public void OnPlayback(bool iusp)
    {
        num = 0;
        // Set before the first month is confirmed, because the buttons read it to leave the audio
        // alone and Arrived reads it to chain on.
        isup = iusp;
        var arrows = ArrowsControl.ins;
        var months = SelectMenuManager.ins?.Monthr ?? [];
        if (iusp)
        {
            var first = months.Length > 0 ? months[0].GetComponent<MenuButtonControl>() : null;
            if (arrows == null || first == null) { Log.Warning("Rain belt: playback needs the month strip and its marker"); return; }
            arrows.AwakeBool = true;
            // If this month were still marked as selected, the marker would take the call as a
            // second press and deselect it.
            first.IsSlider = false;
            arrows.OnSetPos(first.Transform);
            arrows.SelectConfirm(first);
            AudioTextControl.Ins?.Play(PlaybackTrigger, "", true);
            num = 1;
            return;
        }
        if (arrows != null)
        {
            arrows.AwakeBool = false;
            arrows.OnShowHidden(false);
        }
        AudioTextControl.Ins?.Stop();
        CloseCloud();
        OnMenuIusp(true);
        if (WarmAirMass != null) WarmAirMass.Transform.KillTweens();
        MoveHome();
    }

    public void OnMonthDetermination(string type)
    {
        if (!Enum.TryParse<Month>(type, out var month)) { Log.Warning($"Rain belt: unknown month key '{type}'"); return; }
        // Months without a case, m_1, m_2 and m_10 to m_12, show no clouds or markings.
        switch (month)
        {
            case Month.m_3: CloseCloud(); Mark(0); break;
            case Month.m_4: OnCloud(1); Mark(0); break;
            case Month.m_5: OnCloud(2); Mark(0); break;
            case Month.m_6: OnCloud(3); Mark(2); break;
            case Month.m_7: OnCloud(3); Mark(1); Mark(2); break;
            case Month.m_8: OnCloud(3); Mark(1); break;
            case Month.m_9: ClouSeptember?.SetActive(true); break;
        }
    }

    private void Mark(int k)
    {
        // Playback shows clouds only, so markings wait for a month picked by hand.
        if (!isup) OnSpotMarking(k);
    }

    public void OnMenuIusp(bool enabled)
    {
        foreach (var month in SelectMenuManager.ins?.Monthr ?? [])
            if (month != null && month.GetComponent<MenuButtonControl>() is { } button) button.PointerEnabled = enabled;
    }

    public void CloseCloud()
    {
        foreach (var cloud in Cloud) cloud?.SetActive(false);
        ClouSeptember?.SetActive(false);
    }

    public void OnCloud(int n)
    {
        // Switches on the first n clouds, capped at the array length, and leaves later ones as
        // they are: n = 2 shows Cloud[0] and Cloud[1].
        for (int i = 0; i < Math.Min(n, Cloud.Length); i++) Cloud[i]?.SetActive(true);
    }

    public void OnSpotMarking(int k)
    {
        if (k >= 0 && k < HotSpotMarking.Length) HotSpotMarking[k]?.SetActive(true);
    }

    public void CoseHotSpotMarking()
    {
        foreach (var marking in HotSpotMarking) marking?.SetActive(false);
    }

    public void CloseHotSpot()
    {
        // Clears only the selection flags; the information panel keeps its state.
        foreach (var spot in HotSpot)
            if (spot != null && spot.GetComponent<HotSpotControl>() is { } control) control.HotspotBool = false;
    }

    public void OnHotSpot(int k)
    {
        if (k >= 0 && k < HotSpot.Length && HotSpot[k]?.GetComponent<HotSpotControl>() is { } control) control.HotspotBool = true;
    }

    /// <summary>
    /// Does not stop the warm mass's running move: callers kill its tweens first, or that move
    /// could still complete and run Arrived.
    /// </summary>
    private void MoveHome()
    {
        if (WarmAirMass != null) WarmAirMass.Transform.MoveTo(WarmHome, HomeSeconds).SetEase(Ease.Linear);
        if (ColdAirMass != null)
        {
            ColdAirMass.Transform.KillTweens();
            ColdAirMass.Transform.MoveTo(ColdHome, HomeSeconds).SetEase(Ease.Linear);
        }
    }
}
