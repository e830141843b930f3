namespace Orvane.GreatBarrierReef;

/// <summary>
/// An upright strip between two height curves, both faces built so a cut reads from either side. Stretches where
/// both curves run straight are one quad, so the flat sea floor and the straight flanks cost almost nothing.
/// </summary>
public static class SectionWall
{
    /// <summary>How far a merged stretch may stray from the sampled curves, in model units: well under a pixel at the closest view.</summary>
    public const double Tolerance = 0.0001;

    public static Mesh Build(Func<double, double> top, Func<double, double> bottom, double from, double to,
        Func<double, float> x, Func<double, float> y, Color colour, int samples, string name)
    {
        var along = Enumerable.Range(0, samples + 1).Select(i => from + (to - from) * i / samples).ToArray();
        var tops = along.Select(top).ToArray();
        var bottoms = along.Select(bottom).ToArray();
        var kept = Breaks(along, tops, bottoms);

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int k = 0; k + 1 < kept.Count; k++)
        {
            int i = kept[k], j = kept[k + 1];
            var b0 = new Vector3(x(along[i]), y(bottoms[i]), 0f);
            var t0 = new Vector3(x(along[i]), y(tops[i]), 0f);
            var t1 = new Vector3(x(along[j]), y(tops[j]), 0f);
            var b1 = new Vector3(x(along[j]), y(bottoms[j]), 0f);
            if (t0.y - b0.y < 1e-5f && t1.y - b1.y < 1e-5f) continue;
            var normal = Vector3.Cross(t0 - b0, t1 - b0).Normalized;
            if (normal.SqrMagnitude < 0.5f) normal = Vector3.Cross(t1 - b0, b1 - b0).Normalized;
            foreach (var side in new[] { 1f, -1f })
            {
                int start = vertices.Count;
                vertices.AddRange([b0, t0, t1, b1]);
                normals.AddRange([normal * side, normal * side, normal * side, normal * side]);
                if (side > 0) triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
                else triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
            }
        }
        return new Mesh
        {
            Name = name, Vertices = [.. vertices], Normals = [.. normals], Uv = new Vector2[vertices.Count],
            Colors = Enumerable.Repeat(colour, vertices.Count).ToArray(), Triangles = [.. triangles],
        };
    }

    /// <summary>The samples kept: from each kept one, the farthest sample that both curves reach in a straight line within tolerance.</summary>
    public static List<int> Breaks(double[] along, double[] tops, double[] bottoms)
    {
        var kept = new List<int> { 0 };
        int last = along.Length - 1, i = 0;
        while (i < last)
        {
            int j = i + 1;
            while (j < last && Straight(along, tops, i, j + 1) && Straight(along, bottoms, i, j + 1)) j++;
            kept.Add(j);
            i = j;
        }
        return kept;
    }

    private static bool Straight(double[] along, double[] values, int i, int j)
    {
        for (int k = i + 1; k < j; k++)
        {
            double t = (along[k] - along[i]) / (along[j] - along[i]);
            if (Math.Abs(values[i] + (values[j] - values[i]) * t - values[k]) > Tolerance) return false;
        }
        return true;
    }
}
