/*
 * Forwards ambient settings to the current engine's RenderRegistry and throws
 * InvalidOperationException when no engine is running.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

public static class RenderSettings
{
    private static RenderRegistry Registry => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Rendering;

    /// <summary>
    /// Lasts only until UpdateEnvironment overwrites it with sky colour times intensity.
    /// </summary>
    public static Color AmbientLight
    {
        get => Registry.AmbientLight;
        set => Registry.AmbientLight = value;
    }

    /// <summary>The environment's sky colour; takes effect when the environment lighting is recomputed.</summary>
    public static Color AmbientSkyColor
    {
        get => Registry.AmbientSkyColor;
        set => Registry.AmbientSkyColor = value;
    }

    /// <summary>
    /// Applied when UpdateEnvironment runs: 0.5 turns a sky channel of 0.4 into 0.2.
    /// </summary>
    public static float AmbientIntensity
    {
        get => Registry.AmbientIntensity;
        set => Registry.AmbientIntensity = value;
    }
}
