using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>A place the globe turns to face the viewer by a time.</summary>
public readonly record struct FaceStop(float Time, GeoPoint Place);

/// <summary>
/// Turns a globe so that a place faces the camera on -z with north kept up, easing from stop to stop; the
/// camera and the stars behind stay where they are.
/// </summary>
public sealed class GlobeTurn : Behaviour
{
    private float elapsed;

    public FaceStop[] Stops { get; set; } = [];

    /// <summary>The rotation that brings <paramref name="place"/> to the front (towards -z) with north up.</summary>
    public static Quaternion Facing(GeoPoint place) =>
        Quaternion.Inverse(Quaternion.LookRotation(-SphereFrame.Normal(place), Vector3.Up));

    public static Quaternion At(IReadOnlyList<FaceStop> stops, float time)
    {
        if (time <= stops[0].Time) return Facing(stops[0].Place);
        for (int i = 1; i < stops.Count; i++)
        {
            if (time > stops[i].Time) continue;
            float t = Mathf.SmoothStep(0f, 1f, (time - stops[i - 1].Time) / MathF.Max(stops[i].Time - stops[i - 1].Time, 1e-4f));
            return Quaternion.Slerp(Facing(stops[i - 1].Place), Facing(stops[i].Place), t);
        }
        return Facing(stops[^1].Place);
    }

    protected override void Start() => Place();

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Stops.Length > 0) Transform.LocalRotation = At(Stops, elapsed);
    }
}
