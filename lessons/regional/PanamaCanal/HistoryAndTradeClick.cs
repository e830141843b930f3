namespace Orvane.PanamaCanal;

/// <summary>A toggle of the history or trade view: forwards each change of its toggle to the hub.</summary>
public sealed class HistoryAndTradeClick : Behaviour
{
    public EnumManage.HistoryAndTradeEnum m_Type;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Error($"Orvane.PanamaCanal.HistoryAndTradeClick on {GameObject.Name}: no toggle on the object");
            return;
        }
        toggle.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool isOn) => TheMenuManager.ins?.OnHistoryAndTrade(m_Type, isOn);
}
