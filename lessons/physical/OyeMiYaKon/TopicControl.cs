using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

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

    protected abstract void ShowOwn(bool show);
    protected abstract void TurnOn();
    protected abstract void TurnOff();

    protected void MoveCamera() => CameraPose.Move(pos, FocusPos, z, duration);

    /// <summary>Back to the resting pose about <paramref name="focus"/>.</summary>
    protected void MoveCameraHome(Vector3 focus) => CameraPose.Move(CameraPose.DefaultPos, focus, CameraPose.DefaultDepth, duration);
}
