/*
 * Passes menu changes from the toggles to the topic managers, which find it through ins and
 * subscribe in their Start. The shared view is reset before they are told.
 */
namespace Orvane.StructureOfTheSun;

/// <summary>The lesson's hub: every menu change resets the atmosphere view and the corona, then goes to the topic managers.</summary>
public sealed class TheMenuEvent : Behaviour
{
    public static TheMenuEvent? ins;

    public GameObject? Corona;
    public GameObject? Aperture;
    public GameObject? SpecialEffects;

    public event Action<TheMenuEnum.TheMenuenum, bool>? MyTheMenuEvent;

    public bool HasListeners => MyTheMenuEvent is not null;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Clears ins only while it still points here, so a newer hub stays registered.
        if (ins == this) ins = null;
        MyTheMenuEvent = null;
        Corona?.GetComponent<MeshRenderer>()?.SharedMaterial?.KillTweens();
    }

    public void OnTheMenuEvent(TheMenuEnum.TheMenuenum type, bool isup)
    {
        // Without listeners the view is not reset either.
        if (MyTheMenuEvent is null) return;
        CoronaView.Hide(Corona, Aperture, SpecialEffects);
        HotSpotEvent.ins?.ResetView();
        var label = HotSpotEvent.ins?.AnyLabel;
        if (label != null) TMPMaskControl.Ins?.ShowMask(false, label, Vector3.Zero, Vector2.Zero);
        // Comes last so that what a topic shows is not undone by the resets above.
        MyTheMenuEvent?.Invoke(type, isup);
    }
}
