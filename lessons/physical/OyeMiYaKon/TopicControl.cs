namespace Orvane.OyeMiYaKon;

/// <summary>
/// A main topic: listens to <see cref="TheMenuManagement"/> from when it starts until it is destroyed
/// and turns its own topic on and off; every other topic only hides what this one shows.
/// </summary>
public abstract class TopicControl : Behaviour
{
    public Vector3 pos;
    public Vector3 FocusPos;
    public float z;
    public float duration;

    private TheMenuManagement? hub;

    protected abstract EnumManage.TheMenuEnum OwnTopic { get; }

    protected override void Start()
    {
        hub = TheMenuManagement.ins;
        if (hub == null)
        {
            Log.Warning($"{GetType().Name}: no TheMenuManagement in the scene; topic {OwnTopic} never opens");
            return;
        }
        hub.MenuManagerEvent += OnMenu;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.MenuManagerEvent -= OnMenu;
        hub = null;
    }

    private void OnMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != OwnTopic) { ShowOwn(false); return; }
        if (isup) TurnOn(); else TurnOff();
    }

    /// <summary>The narration trigger played while the topic is on.</summary>
    protected abstract string Trigger { get; }

    /// <summary>The pivot of the way back to the resting pose: the origin, unless a topic keeps its own focus.</summary>
    protected virtual Vector3 HomeFocus => Vector3.Zero;

    protected abstract void ShowOwn(bool show);

    private void TurnOn()
    {
        ShowOwn(true);
        CameraPose.Move(pos, FocusPos, z, duration);
        Narrate.Play(Trigger);
    }

    private void TurnOff()
    {
        ShowOwn(false);
        CameraPose.Move(CameraPose.DefaultPos, HomeFocus, CameraPose.DefaultDepth, duration);
        Narrate.Stop();
    }
}
