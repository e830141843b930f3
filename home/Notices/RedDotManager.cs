using Sivora.Engine.Core;

namespace Sivora.Home.Notices;

/// <summary>A registry of nested red dots by type; a dismissed dot lets its parent level check whether it is empty too.</summary>
public sealed class RedDotManager : Behaviour
{
    public static RedDotManager? Ins;

    public readonly Dictionary<RedDotModuls.RedDotType, List<RedDotItemEvent>> RedDotItemDic = new();
    public event Action<RedDotItemEvent, bool>? OnUpdateDataEvent;
    public event Action<RedDotItemEvent>? OnBroadAllEvent;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init(RedDotItemEvent dot)
    {
        var type = dot.RedDotItemInfo.RedDotType;
        if (!RedDotItemDic.TryGetValue(type, out var list)) RedDotItemDic[type] = list = new List<RedDotItemEvent>();
        list.Add(dot);
    }

    public void UpdateDot(RedDotItemEvent dot, bool value) => OnUpdateDataEvent?.Invoke(dot, value);

    public void BroadAll(RedDotItemEvent dot) => OnBroadAllEvent?.Invoke(dot);
}
