namespace Sivora.Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays forwards, then backwards.</summary>
    Yoyo,
    /// <summary>Each round continues from where the last one ended.</summary>
    Incremental,
}
