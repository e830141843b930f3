namespace Sivora.Engine.Effects;

public enum LineAlignment
{
    /// <summary>The ribbon turns to face the camera.</summary>
    View,
    /// <summary>The ribbon lies flat in the object's XY plane.</summary>
    TransformZ,
}
