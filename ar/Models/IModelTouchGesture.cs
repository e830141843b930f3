namespace Sivora.Ar.Models;

/// <summary>
/// A touch gesture that moves, scales or rotates a model itself (pinch scale, manual rotate, multi-finger
/// update, scale constraint, drag translate, finger tap); the model root switches these off so touches
/// drive the camera rig instead.
/// </summary>
public interface IModelTouchGesture
{
    /// <summary>Order in which the model root switches the gesture kinds off.</summary>
    ModelTouchGestureKind Kind { get; }
}
