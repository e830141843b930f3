using Sivora.Engine.Animation;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Effects;

/// <summary>A strip left behind a moving object; each point lives <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Born)> points = new();
    private float clock;

    public float Time { get; set; } = 5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;
    /// <summary>Width from the head (0) to the tail (1).</summary>
    public AnimationCurve WidthCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 0.1f);
    public float WidthMultiplier { get; set; } = 1f;
    public Gradient ColorGradient { get; set; } = new();

    public int PositionCount => points.Count;
    public Vector3 GetPosition(int i) => points[i].Position;

    public void Clear() => points.Clear();

    protected override void LateUpdate()
    {
        clock += Core.Time.DeltaTime;
        points.RemoveAll(p => clock - p.Born > Time);
        if (!Emitting) return;
        Vector3 here = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, here) >= MinVertexDistance) points.Add((here, clock));
    }

    public void BuildRibbon(Vector3 viewer, List<RibbonVertex> output)
    {
        if (points.Count < 2) return;
        // Head first, so width and colour run from the object to the tail.
        var ordered = new Vector3[points.Count];
        for (int i = 0; i < ordered.Length; i++) ordered[i] = points[points.Count - 1 - i].Position;
        RibbonBuilder.Build(ordered, u => WidthCurve.Evaluate(u) * WidthMultiplier, ColorGradient.Evaluate, viewer, null, false, output);
    }

    public override Bounds LocalBounds => new(Vector3.Zero, Vector3.One);
}
