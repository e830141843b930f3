/*
 * Changes the global screen orientation on start and sets portrait on destroy.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;

namespace Sivora.LessonKit.Panels;

/// <summary>Landscape while this object lives, portrait again afterwards.</summary>
public sealed class ChangeScreenOrientation : Behaviour
{
    protected override void Start() => Screen.Orientation = ScreenOrientation.LandscapeLeft;

    protected override void OnDestroy()
    {
        // Destruction can also happen when no runtime is current, and then the orientation is left
        // alone.
        if (EngineRuntime.Current is not null) Screen.Orientation = ScreenOrientation.Portrait;
    }
}
