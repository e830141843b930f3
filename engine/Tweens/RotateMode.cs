namespace Sivora.Engine.Tweens;

public enum RotateMode
{
    /// <summary>Each angle turns the shorter way (at most 180 degrees).</summary>
    Shortest,
    /// <summary>Angles are tweened as numbers, so 0 to 360 is a full turn.</summary>
    FullTurn,
}
