namespace Sivora.Engine.Tweens;

public enum PathType
{
    /// <summary>Straight segments between the waypoints.</summary>
    Linear,
    /// <summary>A smooth Catmull-Rom curve through the waypoints.</summary>
    CatmullRom,
}
