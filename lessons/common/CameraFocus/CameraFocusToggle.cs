namespace Sivora.Lessons.Common.CameraFocus;

/// <summary>Swings the lesson camera to a close-up pose when its topic goes on and back to the overview pose when it goes off.</summary>
public abstract class CameraFocusToggle : Behaviour
{
    public const float MoveDuration = 1.5f;

    /// <summary>The close-up pose.</summary>
    public CameraInteractionControl.CameraMoveValue Targetvalue;
    /// <summary>The overview pose.</summary>
    public CameraInteractionControl.CameraMoveValue Defaultvalue;
    public CameraInteractionControl? m_CameraInteractionControl;

    protected virtual ToggleBinding Binding => ToggleBinding.None;

    protected override void Start()
    {
        m_CameraInteractionControl = CameraInteractionControl.Ins;
        if (Binding == ToggleBinding.None) return;
        var toggle = GetComponent<Toggle>();
        if (toggle is not null) toggle.OnValueChanged.AddListener(Move);
        else if (Binding == ToggleBinding.Required) Log.Error($"{GetType().FullName} on {GameObject.Name}: the object has no toggle");
    }

    public void Move(bool isup)
    {
        // Called before Start (or with no rig then): take the rig the scene has now instead of failing.
        if (m_CameraInteractionControl == null) m_CameraInteractionControl = CameraInteractionControl.Ins;
        if (m_CameraInteractionControl == null)
        {
            Log.WarningOnce(GetType().FullName + ".rig", $"{GetType().FullName}: no camera rig in the scene; the camera stays");
            return;
        }
        m_CameraInteractionControl.MoveToPos(isup ? Targetvalue : Defaultvalue, MoveDuration);
    }
}
