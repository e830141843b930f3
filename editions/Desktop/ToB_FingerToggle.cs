using Sivora.Engine.Core;
using Sivora.Engine.Gestures;


namespace Sivora.Editions.Desktop;

/// <summary>Pauses the gestures of its object while exactly four fingers touch the screen.</summary>
public sealed class ToB_FingerToggle : Behaviour
{
    private GestureRoot? gestures;

    protected override void Start() => gestures = GetComponent<GestureRoot>();

    protected override void Update()
    {
        if (gestures is not null) gestures.Enabled = GestureSystem.Current.Fingers.Count(f => !f.Up) != 4;
    }
}
