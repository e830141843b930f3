using Sivora.Engine.Core;
using Sivora.Engine.Physics;
using Sivora.Engine.UI;

namespace Sivora.Shell.UI;

/// <summary>Raises the scene's click event when its object's collider is tapped.</summary>
public sealed class OnColliderClickEvent : Behaviour, ITapHandler
{
    public PersistentEvent OnClickEvent { get; } = new();

    public void OnTap() => OnClickEvent.Invoke();
}
