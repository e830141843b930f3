namespace Sivora.Engine.Animation;

public enum WrapMode
{
    /// <summary>Plays once; the state then stops.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Plays once and holds the last frame.</summary>
    ClampForever,
}
