using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>One stop of a camera move: where the camera is and what it looks at, at a time.</summary>
public readonly record struct CameraStop(float Time, Vector3 Position, Vector3 LookAt);

/// <summary>Eases the camera from stop to stop (smooth start and end of each leg), holding at the last.</summary>
public sealed class CameraGlide : Behaviour
{
    private float elapsed;

    public CameraStop[] Stops { get; set; } = [];

    public static (Vector3 Position, Vector3 LookAt) At(IReadOnlyList<CameraStop> stops, float time)
    {
        if (time <= stops[0].Time) return (stops[0].Position, stops[0].LookAt);
        for (int i = 1; i < stops.Count; i++)
        {
            if (time > stops[i].Time) continue;
            var (a, b) = (stops[i - 1], stops[i]);
            float t = Mathf.SmoothStep(0f, 1f, (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-4f));
            return (Vector3.Lerp(a.Position, b.Position, t), Vector3.Lerp(a.LookAt, b.LookAt, t));
        }
        return (stops[^1].Position, stops[^1].LookAt);
    }

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        elapsed += EngineTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Stops.Length == 0) return;
        var (position, look) = At(Stops, elapsed);
        Transform.Position = position;
        Transform.LookAt(look);
    }
}
