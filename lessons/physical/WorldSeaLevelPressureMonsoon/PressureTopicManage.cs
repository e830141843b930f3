namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>A month's sea-level pressure topic: its map and blinking pressure centres replace the plain globe.</summary>
public abstract class PressureTopicManage : Behaviour
{
    public GameObject?[] Blinking = [];
    /// <summary>Camera preset: yaw, pitch, zoom.</summary>
    public Vector3 Pos;

    protected abstract EnumManage.TheMenuEnum Month { get; }
    protected abstract GameObject? MapObject { get; }
    /// <summary>Blinking centres that stay hidden whatever the topic's state.</summary>
    protected virtual int[] AlwaysHidden => [];

    private TheMenuEvent? hub;

    protected override void Start()
    {
        hub = TheMenuEvent.ins;
        if (hub != null) hub.theMenuEvent += OnTopic;
    }

    // The hub outlives nothing in the scene, but a torn-down topic must not be called.
    protected override void OnDestroy()
    {
        if (hub != null) hub.theMenuEvent -= OnTopic;
        hub = null;
    }

    protected abstract void OnTopic(EnumManage.TheMenuEnum type, bool isup);

    protected void Apply(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != Month) return;
        MapObject?.SetActive(isup);
        TheMenuManage.ShowAll(Blinking, isup);
        foreach (int i in AlwaysHidden)
            if (i < Blinking.Length) Blinking[i]?.SetActive(false);
        var manage = TheMenuManage.ins;
        manage?.DefaultEarth?.SetActive(!isup);
        CameraInteractionControl.Ins?.SetCameraPos(Pos, false);
        manage?.OnArrows(true);
        AudioTextControl.Ins?.Play(Month.ToString(), "", true);
        if (!isup) AudioTextControl.Ins?.Stop();
    }
}
