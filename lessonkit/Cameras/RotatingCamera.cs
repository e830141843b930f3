using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Cameras;

/// <summary>Turns slowly around its parent about the world up axis.</summary>
public sealed class RotatingCamera : Behaviour
{
    public float speed = 2f;

    protected override void Update()
    {
        Vector3 pivot = Transform.Parent?.Position ?? Vector3.Zero;
        Transform.RotateAround(pivot, Vector3.Up, speed * Time.DeltaTime);
    }
}
