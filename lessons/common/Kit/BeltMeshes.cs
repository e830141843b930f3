namespace Sivora.Lessons.Common.Kit;

/// <summary>Belts, wind arrows and circulation loops on and around the globe.</summary>
public static class BeltMeshes
{
    public const float Radius = 0.5f;
    /// <summary>Height of the circulation loops above the surface (the troposphere, drawn very much thicker).</summary>
    public const float CellTop = 0.1f;

    /// <summary>A band between two latitudes over every longitude, just above the globe.</summary>
    public static Mesh Band(double latitude, double halfWidth, float lift = 1.008f)
    {
        double south = Math.Max(-90.0, latitude - halfWidth), north = Math.Min(90.0, latitude + halfWidth);
        var ring = new List<PlanarPoint>();
        for (int i = 0; i <= 72; i++) ring.Add(new PlanarPoint(-180.0 + 5.0 * i, south));
        for (int i = 72; i >= 0; i--) ring.Add(new PlanarPoint(-180.0 + 5.0 * i, north));
        return PolygonMesher.OnSphere(new MultiPolygon([Polygon.Create(ring)]), Radius * lift, 0f, 3.0, "Belt");
    }

    /// <summary>A wind arrow along the surface: a line that narrows to a point where the wind goes.</summary>
    public static LineRenderer Arrow(Transform parent, string name, GeoPoint from, GeoPoint to, Color colour, float lift = 1.016f)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.Transform.SetParent(parent, false);
        line.UseWorldSpace = false;
        const int points = 10;
        var path = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            double t = i / (points - 1.0);
            path[i] = SphereFrame.ToSphere(new GeoPoint(from.Latitude + (to.Latitude - from.Latitude) * t, from.Longitude + (to.Longitude - from.Longitude) * t), Radius * lift);
        }
        line.SetPositions(path);
        line.WidthCurve = new AnimationCurve(new Keyframe(0f, 0.005f), new Keyframe(0.7f, 0.007f), new Keyframe(0.72f, 0.016f), new Keyframe(1f, 0f));
        line.StartColor = colour;
        line.EndColor = colour;
        return line;
    }

    /// <summary>
    /// One circulation loop in the meridian plane facing the default camera (the right-hand limb): along the surface
    /// from <paramref name="sinking"/> to <paramref name="rising"/>, up, back aloft, and down.
    /// </summary>
    public static LineRenderer Loop(Transform parent, string name, double sinking, double rising, Color colour)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.Transform.SetParent(parent, false);
        line.UseWorldSpace = false;
        line.Loop = true;
        var path = new List<Vector3>();
        const int steps = 16;
        float low = Radius * 1.03f, high = Radius + CellTop;
        for (int i = 0; i <= steps; i++) path.Add(Limb(sinking + (rising - sinking) * i / steps, low));
        for (int i = 0; i <= steps; i++) path.Add(Limb(rising + (sinking - rising) * i / steps, high));
        line.SetPositions(path);
        line.StartWidth = 0.005f;
        line.EndWidth = 0.005f;
        line.StartColor = colour;
        line.EndColor = colour;
        // Heads on the surface leg, where the arrows of the winds are.
        Arrow(parent, name + " Head", Limb(sinking + (rising - sinking) * 0.45, low), Limb(sinking + (rising - sinking) * 0.6, low), colour);
        return line;
    }

    private static void Arrow(Transform parent, string name, Vector3 from, Vector3 to, Color colour)
    {
        var head = new GameObject(name).AddComponent<LineRenderer>();
        head.Transform.SetParent(parent, false);
        head.UseWorldSpace = false;
        head.SetPositions([from, to]);
        head.WidthCurve = AnimationCurve.Linear(0f, 0.025f, 1f, 0f);
        head.StartColor = colour;
        head.EndColor = colour;
    }

    /// <summary>A point in the plane z = 0 on the right of the globe, at a latitude and distance from the centre.</summary>
    public static Vector3 Limb(double latitude, float distance)
    {
        double r = latitude * Math.PI / 180.0;
        return new Vector3((float)Math.Cos(r) * distance, (float)Math.Sin(r) * distance, 0f);
    }
}
