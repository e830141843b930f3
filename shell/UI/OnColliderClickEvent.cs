using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.UI;
using EngineInput = Sivora.Engine.Input.Input;

namespace Sivora.Shell.UI;

/// <summary>
/// Raises the scene's click event when its object's collider is tapped. A press that travels further than
/// <see cref="DragThreshold"/> pixels before its release is a drag (an orbit or a pan of the view), not a tap.
/// </summary>
public sealed class OnColliderClickEvent : Behaviour, ITapHandler, IPressHandler
{
    public const float DragThreshold = 10f;

    public PersistentEvent OnClickEvent { get; } = new();

    private Vector2 pressedAt;

    public void OnPress() => pressedAt = EngineInput.MousePosition;

    public void OnRelease() { }

    public void OnTap()
    {
        if (Vector2.Distance(pressedAt, EngineInput.MousePosition) > DragThreshold) return;
        OnClickEvent.Invoke();
    }
}
