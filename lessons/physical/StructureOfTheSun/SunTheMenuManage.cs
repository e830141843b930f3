/*
 * Handles the whole-Sun topic by listening to the lesson's hub from Start until it is destroyed,
 * and ignoring other topics.
 */
namespace Orvane.StructureOfTheSun;

/// <summary>The whole-Sun topic: narrates the Sun and brings the camera to the overview.</summary>
public sealed class SunTheMenuManage : Behaviour
{
    public const string Trigger = "太阳";

    /// <summary>Camera pose (yaw, pitch, zoom).</summary>
    public Vector3 DefaultPos;

    private TheMenuEvent? hub;

    protected override void Start()
    {
        // Read in Start because the hub fills ins in its Awake.
        hub = TheMenuEvent.ins;
        if (hub == null) { Log.Error("SunTheMenuManage: the lesson has no TheMenuEvent"); return; }
        hub.MyTheMenuEvent += OnTheMeunEvent;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.MyTheMenuEvent -= OnTheMeunEvent;
        hub = null;
    }

    public void OnTheMeunEvent(TheMenuEnum.TheMenuenum type, bool isup)
    {
        if (type != TheMenuEnum.TheMenuenum.太阳) return;
        AudioTextControl.Ins?.Play(Trigger, "", true);
        CameraInteractionControl.Ins?.SetCameraPos(DefaultPos, false);
        // Play above runs for off as well, so Stop has to come after it; in the other order the
        // narration would go on.
        if (!isup) AudioTextControl.Ins?.Stop();
    }
}
