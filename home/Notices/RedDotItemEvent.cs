/*
 * Lets a red dot disappear by itself when the dots nested under it are gone. Init files the dot
 * with the manager and subscribes to its two events; _Show then removes it from the registry and
 * broadcasts that, so dismissals climb from the deepest layer up.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;

namespace Sivora.Home.Notices;

/// <summary>One dot of the registry: it goes once no dot of its type is left one level deeper.</summary>
public sealed class RedDotItemEvent : Behaviour
{
    public struct RedDotItem
    {
        public RedDotModuls.RedDotType RedDotType;
        public int RedDotLayer;
    }

    public RedDotItem m_RedDotItemInfo;
    /// <summary>
    /// Set once the dot is dismissed; it makes further _Show calls do nothing.
    /// </summary>
    public bool m_IsDis;
    /// <summary>Kept for bindings; nothing raises it.</summary>
    public event Action? OnUpdateDotInfo { add { } remove { } }

    public RedDotItem RedDotItemInfo => m_RedDotItemInfo;

    private RedDotManager? manager;

    /// <summary>
    /// The type and layer must be set before this call, because the manager files the dot under its
    /// type.
    /// </summary>
    public void Init()
    {
        manager = RedDotManager.Ins;
        if (manager is null) return;
        manager.Init(this);
        manager.OnUpdateDataEvent += OnUpdateData;
        manager.OnBroadAllEvent += OnBroadAll;
    }

    protected override void OnDestroy()
    {
        if (manager is null) return;
        manager.OnUpdateDataEvent -= OnUpdateData;
        manager.OnBroadAllEvent -= OnBroadAll;
    }

    private bool HasChildren =>
        manager is not null && manager.RedDotItemDic.TryGetValue(m_RedDotItemInfo.RedDotType, out var list)
        && list.Exists(d => d.m_RedDotItemInfo.RedDotLayer == m_RedDotItemInfo.RedDotLayer + 1);

    private void OnUpdateData(RedDotItemEvent dot, bool value)
    {
        if (dot == this && !HasChildren) _Show(false);
    }

    private void OnBroadAll(RedDotItemEvent dot)
    {
        // Reacts just to the layer directly below: when the last layer 2 dot goes, the layer 1
        // dots of that type go, and their broadcast reaches layer 0.
        if (dot.m_RedDotItemInfo.RedDotType != m_RedDotItemInfo.RedDotType || dot.m_RedDotItemInfo.RedDotLayer != m_RedDotItemInfo.RedDotLayer + 1) return;
        Log.Info(m_RedDotItemInfo.RedDotLayer + "..............");
        if (!HasChildren) _Show(false);
    }

    public void _Show(bool isShow)
    {
        if (m_IsDis) return;
        m_IsDis = true;
        var image = GetComponent<Image>();
        if (image is not null) image.Enabled = false;
        // Removed before the broadcast, since the parents' HasChildren check reads this list and
        // would still count this dot.
        if (manager is not null && manager.RedDotItemDic.TryGetValue(m_RedDotItemInfo.RedDotType, out var list)) list.Remove(this);
        manager?.BroadAll(this);
    }
}
