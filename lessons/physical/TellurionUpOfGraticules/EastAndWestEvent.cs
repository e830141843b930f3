/*
 * Slides one object along its local z and changes its emission colour on messages from the
 * bottom-menu hub. Start subscribes ToggleClicks, so the hub has to be registered by then;
 * OnDestroy unsubscribes, ends the tweens and restores the colour.
 */
namespace Orvane.TellurionUpOfGraticules;

/// <summary>A globe piece that slides along its parent's z axis when the eastern and western hemispheres part.</summary>
public sealed class EastAndWestEvent : Behaviour
{
    public const string Topic = "东西半球";
    public const float SplitSeconds = 0.5f;
    public const float RestSeconds = 0.1f;

    /// <summary>Local z under the parent: split and rest.</summary>
    public float TargetEndValue;
    public float EndValue;
    public Color TargetColor;
    public Color DefaultColor;

    private Orvane.BottomMenuManage? hub;

    protected override void Start()
    {
        hub = Orvane.BottomMenuManage.ins;
        if (hub == null) { Log.Warning($"EastAndWestEvent on {GameObject.Name}: no bottom-menu hub; the piece stays"); return; }
        hub.ToggleEvent += ToggleClicks;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.ToggleEvent -= ToggleClicks;
        hub = null;
        Transform.KillTweens();
        SetColour(DefaultColor);
    }

    public void ToggleClicks(string name, bool isup)
    {
        // The topic is not compared when switching off, so an off message for the belts also
        // brings the piece back to EndValue. Pausing first keeps a half-done split from pulling
        // against the return.
        if (!isup)
        {
            SetColour(DefaultColor);
            Transform.PauseTweens();
            Transform.LocalMoveZTo(EndValue, RestSeconds);
            return;
        }
        if (name != Topic) return;
        SetColour(TargetColor);
        Transform.LocalMoveZTo(TargetEndValue, SplitSeconds);
    }

    private void SetColour(Color colour)
    {
        var material = GetComponent<MeshRenderer>()?.SharedMaterial;
        material?.SetColor(Material.EmissionColorProperty, colour);
    }
}
