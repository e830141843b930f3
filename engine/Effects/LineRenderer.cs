/*
 * Keeps an array of points and turns it into a camera-dependent ribbon. BuildRibbon takes the
 * points through WorldPositions, then hands them to RibbonBuilder with callbacks for width and
 * colour. The start and end properties are shortcuts that read and replace the whole width curve
 * or gradient.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Effects;

/// <summary>A strip through points: width over its length, colour gradient, optional loop, world or local points.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public LineAlignment Alignment { get; set; } = LineAlignment.View;
    /// <summary>
    /// The setter rebuilds the curve as a straight line between the new start and the current end,
    /// so keys in between are lost. WidthMultiplier is not included here.
    /// </summary>
    public float StartWidth { get => WidthCurve.Evaluate(0f); set => WidthCurve = AnimationCurve.Linear(0f, value, 1f, EndWidth); }
    public float EndWidth { get => WidthCurve.Evaluate(1f); set => WidthCurve = AnimationCurve.Linear(0f, StartWidth, 1f, value); }
    /// <summary>Width over the line's length (0..1), times <see cref="WidthMultiplier"/>.</summary>
    public AnimationCurve WidthCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 0.1f);
    public float WidthMultiplier { get; set; } = 1f;
    public Gradient ColorGradient { get; set; } = new();
    public Color StartColor
    {
        get => ColorGradient.Evaluate(0f);
        set => ColorGradient = Gradient.TwoColors(value, EndColor);
    }
    public Color EndColor
    {
        get => ColorGradient.Evaluate(1f);
        set => ColorGradient = Gradient.TwoColors(StartColor, value);
    }

    public int PositionCount
    {
        get => positions.Length;
        // Existing points are kept up to the new length and added ones start at zero. Grow the
        // count before calling SetPosition, which ignores an index outside the array.
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 p)
    {
        if (index >= 0 && index < positions.Length) positions[index] = p;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positions.Length ? positions[index] : Vector3.Zero;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions = new Vector3[points.Count];
        for (int i = 0; i < positions.Length; i++) positions[i] = points[i];
    }

    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions()
    {
        // Cloned so that a caller can change the result without moving the stored points, as with
        // the fresh array of the local case.
        if (UseWorldSpace) return (Vector3[])positions.Clone();
        var m = Transform.LocalToWorldMatrix;
        var w = new Vector3[positions.Length];
        for (int i = 0; i < w.Length; i++) w[i] = m.MultiplyPoint3x4(positions[i]);
        return w;
    }

    /// <summary>Triangles (world space) as seen from a viewer.</summary>
    public void BuildRibbon(Vector3 viewer, List<RibbonVertex> output)
    {
        // A null plane stands for the camera-facing case; otherwise the object's forward axis is
        // passed as the ribbon's fixed normal.
        Vector3? plane = Alignment == LineAlignment.TransformZ ? Transform.Forward : null;
        RibbonBuilder.Build(WorldPositions(), u => WidthCurve.Evaluate(u) * WidthMultiplier, ColorGradient.Evaluate, viewer, plane, Loop, output);
    }

    public override Bounds LocalBounds
    {
        get
        {
            if (positions.Length == 0) return new Bounds();
            // Starting from the first point keeps the origin out of the box when the line lies
            // away from it.
            var b = new Bounds(positions[0], Vector3.Zero);
            foreach (var p in positions) b.Encapsulate(p);
            return b;
        }
    }
}
