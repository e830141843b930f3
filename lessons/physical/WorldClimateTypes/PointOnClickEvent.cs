/*
 * Turns pointer events on one legend point into calls on the shared selection frame. A press
 * starts the slide, entering a neighbour moves the frame there, and the release lets the frame
 * settle which point is chosen or cleared. The frame's SelectEvent then reaches the subscribed
 * points, which update IsSelect and the narration.
 */
using Sivora.Engine.UI.Events;
using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>A coloured legend point: press it, slide across its neighbours and release to choose the type under the frame.</summary>
public sealed class PointOnClickEvent : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler
{
    public Climate ClimateType;
    public bool IsSelect;
    public Image? m_Image;

    private SelectFramePanel? frame;

    protected override void Start()
    {
        m_Image = GetComponentsInChildren<Image>().FirstOrDefault();
        if (m_Image != null && SelectPointManager.Ins?.Info(ClimateType) is { } info) m_Image.Color = info.Color;
        frame = SelectFramePanel.Ins;
        if (frame == null) { Log.Warning($"Legend point {ClimateType}: no selection frame in the scene"); return; }
        frame.SelectEvent += OnSelectEvent;
    }

    protected override void OnDestroy()
    {
        if (frame != null) frame.SelectEvent -= OnSelectEvent;
        frame = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (frame == null) return;
        // Must come before SetPos, which returns at once while IsSlider is false; that same check
        // makes plain hovering do nothing.
        frame.IsSlider = true;
        frame.SetPos(Transform, ClimateType.ToString());
    }

    public void OnPointerEnter(PointerEventData eventData) => frame?.SetPos(Transform, ClimateType.ToString());

    /// <summary>
    /// After a slide the frame chooses the point it last moved to, and falls back to this one when
    /// that has none.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => frame?.SelectConfirm(this);

    public void OnSelectEvent(bool isSelect, PointOnClickEvent point)
    {
        // Points that were not chosen only drop their flag, so a single point starts or stops the
        // narration.
        if (point != this)
        {
            IsSelect = false;
            return;
        }
        IsSelect = isSelect;
        if (isSelect) AudioTextControl.Ins?.Play(ClimateType.ToString(), "", true);
        else AudioTextControl.Ins?.Stop();
    }
}
