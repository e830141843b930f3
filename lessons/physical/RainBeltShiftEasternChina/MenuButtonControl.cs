/*
 * Passes pointer events on a month to the ArrowsControl marker and reacts to the choice the marker
 * announces. Subscribed buttons all hear SelectEvent: the named one sets IsSlider and hands its
 * air mass positions to MenuButtonManager, the others clear IsSlider. Input is refused while
 * PointerEnabled is off, which MenuButtonManager controls around its moves, or while playback
 * runs.
 */
using Sivora.Engine.UI.Events;

namespace Orvane.RainBeltShiftEasternChina;

/// <summary>One month of the strip: press, slide and release pick a month; its air masses glide to the month's places.</summary>
public sealed class MenuButtonControl : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public const string SeptemberTrigger = "九月";

    public SelectMenuManager.MonthrType type;
    public Vector3 WarmAirMassPos;
    public Vector3 ColdAirMass;
    public bool IsSlider;
    /// <summary>Off while the air masses are moving: the strip ignores the finger.</summary>
    public bool PointerEnabled = true;

    private ArrowsControl? arrows;
    // A release only confirms a press this button accepted, so a press made while the strip was off never selects.
    private bool pressAccepted;

    private static bool PlaybackRunning => MenuButtonManager.ins is { isup: true };
    private bool Usable => PointerEnabled && !PlaybackRunning;

    protected override void Start()
    {
        // The marker sets ins in Awake, so it is there by Start; keeping the reference lets
        // OnDestroy unsubscribe from the same marker.
        arrows = ArrowsControl.ins;
        if (arrows == null) { Log.Warning($"Month {type}: no month marker in the scene; the button does nothing"); return; }
        arrows.SelectEvent += SelectConfirm;
    }

    protected override void OnDestroy()
    {
        if (arrows != null) arrows.SelectEvent -= SelectConfirm;
        arrows = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressAccepted = Usable && arrows != null;
        if (!pressAccepted) return;
        arrows!.AwakeBool = true;
        arrows.OnSetPos(Transform);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Usable || arrows == null) return;
        // Without a press in progress AwakeBool is false and the marker ignores this call.
        arrows.OnSetPos(Transform);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        bool accepted = pressAccepted;
        // Cleared before the checks, so one press confirms at most once, even when its release is
        // refused.
        pressAccepted = false;
        if (!accepted || !Usable || arrows == null) return;
        arrows.SelectConfirm(this);
    }

    public void SelectConfirm(bool iusp, MenuButtonControl point)
    {
        if (point != this)
        {
            IsSlider = false;
            return;
        }
        IsSlider = iusp;
        var manager = MenuButtonManager.ins;
        if (iusp)
        {
            manager?.OnButtonManager(type.ToString(), true, WarmAirMassPos, ColdAirMass);
            // During playback the narration covers the whole run, so a change of month leaves the
            // audio alone.
            if (!PlaybackRunning)
            {
                if (type == SelectMenuManager.MonthrType.m_9) AudioTextControl.Ins?.Play(SeptemberTrigger, "", true);
                else AudioTextControl.Ins?.Stop();
            }
        }
        else
        {
            manager?.OnButtonManager(type.ToString(), false, Vector3.Zero, Vector3.Zero);
            AudioTextControl.Ins?.Stop();
        }
        if (manager == null) return;
        manager.CloseHotSpot();
        var masks = TMPMaskControl.Ins;
        if (masks == null) return;
        // A change of month also ends a hotspot selection: the flags are cleared above, the label
        // highlights here.
        foreach (var spot in manager.HotSpot)
        {
            var label = spot != null ? spot.GetComponent<HotSpotControl>()?.Label : null;
            if (label != null) masks.ShowMask(false, label, Vector3.Zero, Vector2.Zero);
        }
    }
}
