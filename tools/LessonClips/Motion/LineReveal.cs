using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>Draws a line out from its first point over a stretch of time, as if traced by hand.</summary>
public sealed class LineReveal : Behaviour
{
    private float elapsed;

    public Vector3[] Points { get; set; } = [];
    public float Delay { get; set; }
    public float Duration { get; set; } = 3f;
    /// <summary>Carried on the tip of the line as it grows (an arrow head), hidden until the line starts.</summary>
    public Transform? Head { get; set; }

    protected override void Start() => Show();

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Show();
    }

    private void Show()
    {
        var line = GameObject.GetComponent<LineRenderer>();
        if (line is null || Points.Length < 2) return;
        float t = Mathf.Clamp01((elapsed - Delay) / Duration);
        float exact = t * (Points.Length - 1);
        int whole = (int)MathF.Floor(exact);
        var shown = new List<Vector3>(Points.Take(whole + 1));
        if (whole < Points.Length - 1) shown.Add(Vector3.Lerp(Points[whole], Points[whole + 1], exact - whole));
        if (shown.Count < 2) shown.Add(shown[0]);
        line.SetPositions(shown);
        if (Head is null) return;
        Head.GameObject.SetActive(elapsed >= Delay);
        Head.LocalPosition = shown[^1];
    }
}
