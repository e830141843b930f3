using Sivora.Engine.Core;
using Sivora.Engine.Physics;

namespace Sivora.Engine.Gestures;

/// <summary>
/// Makes an object with a collider selectable by a tap: the first tap selects it and raises
/// <see cref="Selected"/>; a tap on a selected object leaves it selected. Code may deselect it.
/// </summary>
public sealed class TapSelectable : Behaviour, ITapHandler
{
    public bool IsSelected { get; private set; }

    public event Action? Selected;
    public event Action? Deselected;

    public void OnTap() => Select();

    public void Select()
    {
        if (IsSelected) return;
        IsSelected = true;
        Selected?.Invoke();
    }

    public void Deselect()
    {
        if (!IsSelected) return;
        IsSelected = false;
        Deselected?.Invoke();
    }

    protected override void OnDisable() => Deselect();
}
