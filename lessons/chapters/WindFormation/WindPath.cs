namespace Sivora.Lessons.Chapters.WindFormation;

/// <summary>
/// The path of air on a weather map (x along the isobars, y across them, high pressure at +y), northern hemisphere:
/// it sets off along the pressure gradient force and the Coriolis force turns it right, by a deflection that
/// grows towards its final value: 0 with no Coriolis force, 90° (along the isobars) aloft, less near the ground
/// where friction holds it back.
/// </summary>
public static class WindPath
{
    /// <summary>The pressure gradient force: across the isobars, from high to low pressure.</summary>
    public static readonly Vector2 Gradient = new(0f, -1f);

    public static Vector2 DirectionAt(float deflectionDegrees)
    {
        float a = deflectionDegrees * Mathf.Deg2Rad;
        // Clockwise from the gradient: turning right, seen from above.
        return new Vector2(Gradient.x * MathF.Cos(a) + Gradient.y * MathF.Sin(a), -Gradient.x * MathF.Sin(a) + Gradient.y * MathF.Cos(a));
    }

    /// <summary>Points along the path, centred on the origin.</summary>
    public static IReadOnlyList<Vector2> Trace(float finalDeflection, float length, int steps)
    {
        var points = new List<Vector2> { Vector2.Zero };
        float ds = length / steps, turn = length / 4f;
        for (int i = 0; i < steps; i++)
        {
            float s = (i + 0.5f) * ds;
            points.Add(points[^1] + DirectionAt(finalDeflection * (1f - MathF.Exp(-s / turn))) * ds);
        }
        float minX = points.Min(p => p.x), maxX = points.Max(p => p.x), minY = points.Min(p => p.y), maxY = points.Max(p => p.y);
        var centre = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        return points.Select(p => p - centre).ToList();
    }

    /// <summary>
    /// The forces on the air once its direction is steady: the gradient force, the Coriolis force at right angles to the
    /// right of the wind and the friction against it, scaled so that together they cancel (zero vectors where absent).
    /// </summary>
    public static (Vector2 Gradient, Vector2 Coriolis, Vector2 Friction) Forces(float finalDeflection)
    {
        var wind = DirectionAt(finalDeflection);
        var right = new Vector2(wind.y, -wind.x);
        float coriolis = -Vector2.Dot(Gradient, right), friction = Vector2.Dot(Gradient, wind);
        return (Gradient, right * coriolis, -wind * friction);
    }
}
