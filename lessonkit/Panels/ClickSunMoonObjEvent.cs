using Sivora.Engine.Core;
using Sivora.Engine.Physics;
using Sivora.Engine.UI;

namespace Sivora.LessonKit.Panels;

/// <summary>Relays a press on this object's collider to a scene event.</summary>
public sealed class ClickSunMoonObjEvent : Behaviour, IPressHandler
{
    public PersistentEvent OnPressClicked = new();

    public void OnPress() => OnPressClicked.Invoke();

    public void OnRelease() { }
}
