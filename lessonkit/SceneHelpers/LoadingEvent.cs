using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>
/// The app's turning component (its loading spinner, and the auto-rotator lessons put on globes and
/// the Moon's carrier): every frame while enabled it turns by Direction × speed × frame seconds, in degrees.
/// </summary>
public sealed class LoadingEvent : Behaviour
{
    public Vector3 Direction = Vector3.Zero;
    public float m_RotateSpeed = 20f;
    public Space m_RotateSpace = Space.World;

    protected override void Update() =>
        Transform.Rotate(Direction * (m_RotateSpeed * Time.DeltaTime), m_RotateSpace);
}
