using Sivora.Engine.Core;

namespace Sivora.Engine.Rendering;

/// <summary>The scene's environment lighting.</summary>
public static class DynamicGI
{
    /// <summary>Recomputes the ambient light from the environment's sky colour and intensity.</summary>
    public static void UpdateEnvironment() =>
        (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Rendering.UpdateEnvironment();
}
