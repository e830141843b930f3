using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Spins about its own forward axis and drifts in a random direction, per frame (not per second).</summary>
public sealed class RandomRotation : Behaviour
{
    public float rotSpeed = 1f;
    public float driftSpeed = 1f;
    private float spin;
    private Vector3 direction;

    /// <summary>Random source; scenes may seed it for repeatable runs.</summary>
    public Random random = Random.Shared;

    public float Spin => spin;
    public Vector3 Direction => direction;

    protected override void Start()
    {
        spin = (float)(random.NextDouble() * 20.0 - 10.0);
        direction = OnUnitSphere(random);
    }

    protected override void Update()
    {
        Transform.RotateAround(Transform.Position, Transform.Forward, spin * rotSpeed / 20f);
        Transform.Position += direction * driftSpeed / 150f;
    }

    private static Vector3 OnUnitSphere(Random random)
    {
        float z = (float)(random.NextDouble() * 2.0 - 1.0), a = (float)(random.NextDouble() * Math.PI * 2.0);
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
