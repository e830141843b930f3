using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Gestures;

/// <summary>One finger as the gesture components see it this frame (screen pixels, origin bottom-left).</summary>
public sealed class Finger
{
    public int Index { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 LastScreenPosition { get; internal set; }
    public Vector2 StartScreenPosition { get; internal set; }
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;
    /// <summary>Seconds since the finger went down.</summary>
    public float Age { get; internal set; }
    /// <summary>Went down this frame.</summary>
    public bool Down { get; internal set; }
    /// <summary>Lifted this frame (still listed once).</summary>
    public bool Up { get; internal set; }
    /// <summary>Went down over UI: world gestures leave it alone.</summary>
    public bool StartedOverGui { get; internal set; }
}
