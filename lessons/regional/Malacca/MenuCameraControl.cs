namespace Orvane.Malacca;

/// <summary>A topic's camera: its preset and depth while on; back to the home view when off (the depth stays).</summary>
public sealed class MenuCameraControl : TheMenuListener
{
    /// <summary>The whole globe with the strait in front; wide enough that the globe stands clear of the window's edges and the menus.</summary>
    public static readonly Vector3 HomeView = new(-191.9218f, 6.292488f, 55f);

    public EnumManage.TheMenuEnum m_Type;
    public Vector3 pos;
    public Vector3 FocusPos;
    public float z;
    public float duration;

    protected override void OnTheMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != m_Type) return;
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        if (isup)
        {
            rig.SetCameraPos(pos, FocusPos, duration, false);
            rig.SetCameraZ(z, duration);
        }
        else rig.SetCameraPos(HomeView, Vector3.Zero, duration, false);
    }
}
