using Sivora.Engine.Core;
using Sivora.LessonKit.Panels;

namespace Sivora.LessonKit.Stage;

/// <summary>Keeps the AR scene's panel registered with the link lessons use while this stage lives.</summary>
public sealed class PanelRegistration : Behaviour
{
    private IDisposable? registration;

    public void Register(IARPanel panel)
    {
        registration?.Dispose();
        registration = ARPanelLink.Register(panel);
    }

    protected override void OnDestroy()
    {
        registration?.Dispose();
        registration = null;
    }
}
