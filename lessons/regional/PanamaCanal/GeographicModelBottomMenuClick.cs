namespace Orvane.PanamaCanal;

/// <summary>A bottom-menu toggle of the model: forwards each change of its toggle to the hub.</summary>
public sealed class GeographicModelBottomMenuClick : Behaviour
{
    public EnumManage.GeographicModelBottomMenuEnum m_Type;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Error($"Orvane.PanamaCanal.GeographicModelBottomMenuClick on {GameObject.Name}: no toggle on the object");
            return;
        }
        toggle.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool isOn) => TheMenuManager.ins?.OnGeographicModelBottomMenu(m_Type, isOn);
}
