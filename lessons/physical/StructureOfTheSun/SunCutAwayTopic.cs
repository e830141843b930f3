namespace Orvane.StructureOfTheSun;

/// <summary>
/// A topic that opens the Sun: while on, the whole model hides and the cut-away body and its slice
/// dissolve away over the topic's illustration; off brings the whole Sun back.
/// </summary>
public abstract class SunCutAwayTopic : Behaviour
{
    public const string DissolveProperty = Material.DissolveProperty;
    public const float DissolveSeconds = 1f;

    public GameObject? SunEntire;
    public GameObject? SunIllustration;
    public GameObject? HotSpot;
    public GameObject? Cake;
    public GameObject? Piece;
    /// <summary>Camera pose (yaw, pitch, zoom) while the topic is on.</summary>
    public Vector3 Pos;
    /// <summary>Camera pose when the topic goes off.</summary>
    public Vector3 DefaultPos;

    private TheMenuEvent? hub;
    private Tween? pieceDissolve;
    private Tween? cakeDissolve;

    protected abstract TheMenuEnum.TheMenuenum Topic { get; }

    /// <summary>The narration trigger of the topic.</summary>
    public abstract string Trigger { get; }

    protected override void Start()
    {
        hub = TheMenuEvent.ins;
        if (hub == null) { Log.Error($"{GetType().Name}: the lesson has no TheMenuEvent"); return; }
        hub.MyTheMenuEvent += MyTheMenuEvent;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.MyTheMenuEvent -= MyTheMenuEvent;
        hub = null;
        pieceDissolve?.Kill();
        cakeDissolve?.Kill();
    }

    public void MyTheMenuEvent(TheMenuEnum.TheMenuenum type, bool isup)
    {
        if (type != Topic) return;
        if (SunIllustration != null) SunIllustration.SetActive(isup);
        if (HotSpot != null) HotSpot.SetActive(isup);
        CameraInteractionControl.Ins?.SetCameraPos(isup ? Pos : DefaultPos, false);
        AudioTextControl.Ins?.Play(Trigger, "", true);
        if (SunEntire != null) SunEntire.SetActive(!isup);
        float dissolve = isup ? 1f : 0f;
        pieceDissolve = Dissolve(Piece, pieceDissolve, dissolve);
        cakeDissolve = Dissolve(Cake, cakeDissolve, dissolve);
        if (!isup) AudioTextControl.Ins?.Stop();
    }

    /// <summary>
    /// Tweens the object's "_Dissolve" from wherever it is. The tween under way on that material is replaced,
    /// also one another topic started, so topics may share a skin.
    /// </summary>
    private static Tween? Dissolve(GameObject? target, Tween? running, float value)
    {
        running?.Kill();
        var material = target != null ? target.GetComponent<MeshRenderer>()?.SharedMaterial : null;
        if (material is null) return null;
        material.KillTweens();
        return material.FloatTo(value, DissolveProperty, DissolveSeconds);
    }
}
