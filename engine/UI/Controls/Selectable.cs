/*
 * Combines pointer, selection and interactability flags into one SelectionState and shows it as a
 * tint. The event handlers change a flag and call RefreshState, which works out the state, fades
 * the target graphic and then calls OnStateChanged for subclasses. Canvas group permission is
 * cached against UiSystem.GroupVersion, and Update refreshes when the two versions differ.
 * Overrides of the lifecycle and pointer methods need to call the base, or the flags and the tint
 * fall out of step.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Events;

namespace Sivora.Engine.UI.Controls;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>
/// Base of the controls: tracks hover, press and selection, tints its target graphic by state, and
/// is interactable only when it and every canvas group above it allow it.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private ColorBlock colors = ColorBlock.Default;
    private Graphic? targetGraphic;
    private bool groupsAllow = true;
    private int checkedGroupVersion = -1;
    /// <summary>
    /// Minus one matches no member, so the next refresh is not taken for a repeat.
    /// </summary>
    private SelectionState shownState = (SelectionState)(-1);

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set { if (interactable == value) return; interactable = value; RefreshState(true); }
    }

    public ColorBlock Colors { get => colors; set { colors = value; RefreshState(true); } }

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set { targetGraphic = value; RefreshState(true); }
    }

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order sets the priority: a selected control under the pointer shows Selected,
            // not Highlighted, and a press dragged off the control stops showing Pressed until the
            // pointer returns.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Own flag and every canvas group above (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (checkedGroupVersion != UiSystem.GroupVersion)
        {
            checkedGroupVersion = UiSystem.GroupVersion;
            groupsAllow = true;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                // A disabled group neither blocks the control nor ends the walk.
                if (group is null || !group.IsActiveAndEnabled) continue;
                if (!group.Interactable) { groupsAllow = false; break; }
                // Tested after the group's own flag, so a group that ignores its parents can still
                // block the controls below it.
                if (group.IgnoreParentGroups) break;
            }
        }
        return interactable && groupsAllow;
    }

    /// <summary>
    /// HasSelection is not set here but when the event system calls OnSelect back. Without a
    /// current UiSystem nothing happens.
    /// </summary>
    public void Select() => UiSystem.Current?.Events.SetSelectedGameObject(GameObject);

    protected override void Awake()
    {
        // Keeps a graphic that was assigned before waking.
        targetGraphic ??= GetComponent<Image>();
    }

    protected override void OnEnable() => RefreshState(true);

    protected override void OnDisable()
    {
        // Event dispatch skips disabled components, so a later exit, release or deselect would not
        // arrive to clear these.
        IsPointerDown = IsPointerInside = HasSelection = false;
        targetGraphic?.CrossFadeColor(Color.White, 0f, true, true);
        shownState = (SelectionState)(-1);
    }

    // Canvas groups change without telling their controls; the tint follows on the next frame.
    protected override void Update()
    {
        if (checkedGroupVersion != UiSystem.GroupVersion) RefreshState(false);
    }

    protected void RefreshState(bool instant)
    {
        // Changes made while inactive are only stored; OnEnable applies them.
        if (!IsActiveAndEnabled) return;
        var state = CurrentSelectionState;
        // An instant refresh goes through even for the same state, because the colours or the
        // graphic may have changed.
        if (state == shownState && !instant) return;
        shownState = state;
        Color tint = state switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        } * colors.ColorMultiplier;
        targetGraphic?.CrossFadeColor(tint, instant ? 0f : colors.FadeDuration, true, true);
        OnStateChanged(state, instant);
    }

    protected virtual void OnStateChanged(SelectionState state, bool instant) { }

    public virtual void OnPointerEnter(PointerEventData eventData) { IsPointerInside = true; RefreshState(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { IsPointerInside = false; RefreshState(false); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
        // Lets the Pressed state show even if no enter event came first.
        IsPointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        RefreshState(false);
    }

    public virtual void OnSelect() { HasSelection = true; RefreshState(false); }
    public virtual void OnDeselect() { HasSelection = false; RefreshState(false); }

    protected override void ResetCaches()
    {
        checkedGroupVersion = -1;
        shownState = (SelectionState)(-1);
        IsPointerDown = IsPointerInside = HasSelection = false;
    }
}
