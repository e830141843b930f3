namespace Sivora.Ar.Models;

/// <summary>The kinds of model gestures, in the order the model root disables them.</summary>
public enum ModelTouchGestureKind
{
    PinchScale,
    ManualRotate,
    MultiFingerUpdate,
    ScaleConstraint,
    DragTranslate,
    FingerTap,
}
