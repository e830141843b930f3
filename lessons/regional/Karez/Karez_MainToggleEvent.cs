/*
 * Turns a change of one menu toggle into a topic change for the whole menu. OnToggle passes its
 * topic and state to the parent hub, the hub raises its event, and ToggleClickEvent then runs on
 * every subscribed toggle, the sender included. The toggle whose type matches moves the model, the
 * camera and the narration.
 */
namespace Pallix.Karez;

/// <summary>One topic toggle: reports its changes to the hub and acts on every topic the hub reports.</summary>
public sealed class Karez_MainToggleEvent : Behaviour
{
    public static readonly Color OnColour = new(1f, 1f, 1f, 1f);
    public static readonly Color OffColour = new(0f, 0f, 0f, 1f);

    public Karez_ToggleType m_ToggleType;
    public Karez_MainTogglePanel? m_MainToggelPanel;
    public Text? m_BtnText;
    public Vector3 m_CameraPos;
    public float z;

    private Toggle? toggle;

    protected override void Start()
    {
        m_BtnText = GetComponentInChildren<Text>(includeInactive: true);
        if (m_MainToggelPanel == null) m_MainToggelPanel = GetComponentInParent<Karez_MainTogglePanel>();
        toggle = GetComponent<Toggle>();
        if (m_MainToggelPanel == null)
        {
            Log.Warning($"Karez_MainToggleEvent {GameObject.Name}: no menu hub among its parents; the toggle does nothing");
            return;
        }
        toggle?.OnValueChanged.AddListener(OnToggle);
        m_MainToggelPanel.MainToggleClickEvent += ToggleClickEvent;
    }

    protected override void OnDestroy()
    {
        toggle?.OnValueChanged.RemoveListener(OnToggle);
        // The hub's event holds a reference to this toggle, so without the removal it would go on
        // calling a destroyed one.
        if (m_MainToggelPanel != null) m_MainToggelPanel.MainToggleClickEvent -= ToggleClickEvent;
    }

    private void OnToggle(bool on) => m_MainToggelPanel?.ToggelClick(m_ToggleType, on);

    public void ToggleClickEvent(Karez_ToggleType type, bool isShow)
    {
        var rig = CameraInteractionControl.Ins;
        if (type == m_ToggleType && isShow)
        {
            Karez_MainAnimatorControl.Play(type);
            rig?.SetCameraPos(m_CameraPos, z, Vector3.Zero, false);
            Narrate.Play(type.ToString());
            if (m_BtnText != null) m_BtnText.Color = OnColour;
            rig?.SetCameraZ(z, 0f);
            return;
        }
        // Only the toggle whose own topic went off resets the model and stops the voice; the
        // others skip this, so they cannot cut off the topic just chosen.
        if (type == m_ToggleType)
        {
            Karez_MainAnimatorControl.Play(Karez_ToggleType.默认);
            Narrate.Stop();
        }
        if (m_BtnText != null) m_BtnText.Color = OffColour;
        rig?.SetCameraZ(z, 0f);
    }
}
