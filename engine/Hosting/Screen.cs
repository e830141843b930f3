/*
 * Forwards each read and write to the ScreenState of the current engine, looked up anew on every
 * call, and throws InvalidOperationException when none is running.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Hosting;

public static class Screen
{
    private static ScreenState State => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Screen;

    public static int Width => State.Width;
    public static int Height => State.Height;
    public static float Dpi => State.Dpi;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }
}
