using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Panels;

/// <summary>Relays a tap on this object's collider to a scene event, with a small press bounce.</summary>
public sealed class ColliderTriggerEvent : Behaviour, ITapHandler
{
    public const float PressedScale = 0.8f;
    public const float BounceSeconds = 0.3f;

    public bool IsPlayAnim = true;
    public PersistentEvent OnClickEvent = new();

    public void OnTap()
    {
        OnClickEvent?.Invoke();
        if (!IsPlayAnim) return;
        Transform.LocalScale = Vector3.One * PressedScale;
        Transform.ScaleTo(1f, BounceSeconds).SetEase(Ease.OutBack);
    }
}
