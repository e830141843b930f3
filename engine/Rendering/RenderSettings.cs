using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

public static class RenderSettings
{
    private static RenderRegistry Registry => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Rendering;

    public static Color AmbientLight
    {
        get => Registry.AmbientLight;
        set => Registry.AmbientLight = value;
    }
}
