/*
 * Configures a one-shot particle system that throws streaks from a tilted box, and leaves starting
 * and repeating it to the MeteorShowterControl added last.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Particles;

namespace Sivora.App.Samples.Geometry;

/// <summary>A burst of streaks falling across the sky, replayed every 25 s.</summary>
public static class MeteorShowerSample
{
    public static readonly Color MeteorColor = new(1f, 0.9f, 0.6f);

    public static ParticleSystem Build(Vector3 at)
    {
        var go = new GameObject("MeteorShower");
        go.Transform.Position = at;
        go.Transform.Rotation = Quaternion.Euler(60f, -30f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 6f;
        ps.RateOverTime = 12f;
        // A burst of 20 at time 0, on top of 12 a second for 6 seconds, makes about 92 streaks a
        // run.
        ps.Bursts.Add(new ParticleBurst(0f, 20, 1, 0f));
        ps.Shape = ParticleShapeType.Box;
        ps.BoxSize = new Vector3(30f, 6f, 0f);
        ps.StartSpeed = 14f;
        // At speed 14 each streak travels about 22 units.
        ps.StartLifetime = 1.6f;
        ps.StartSize = 0.5f;
        ps.StartColor = MeteorColor;
        ps.SharedMaterial = new Material("Particles/Additive");
        go.AddComponent<MeteorShowterControl>();
        return ps;
    }
}
