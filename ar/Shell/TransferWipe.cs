using Sivora.Engine.Core;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;

namespace Sivora.Ar.Shell;

/// <summary>The transition's "Panel Open" animation: a full-screen veil that closes in 400 ms and opens again.</summary>
public sealed class TransferWipe : Behaviour
{
    public CanvasGroup? Veil { get; set; }

    public void Play()
    {
        if (Veil is null) return;
        Tween.Kill(Veil);
        Veil.Alpha = 0f;
        var veil = Veil;
        veil.FadeTo(1f, 0.4f).WhenComplete(() => veil.FadeTo(0f, 0.4f));
    }
}
