/*
 * Turns its object about the world's vertical axis, scaled by frame time so the speed does not
 * depend on the frame rate.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.App.Demo;

public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, -DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
