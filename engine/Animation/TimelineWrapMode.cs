namespace Sivora.Engine.Animation;

public enum TimelineWrapMode
{
    /// <summary>Stops at the end and goes back to time 0.</summary>
    None,
    /// <summary>Stays on the last frame.</summary>
    Hold,
    Loop,
}
