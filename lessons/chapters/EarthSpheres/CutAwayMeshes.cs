namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>
/// Meshes of a ball with its front-upper octant cut away (latitudes 0..90, longitudes ±45 around the
/// front): the outer surface without the octant, and the three flat quarter faces the cut leaves.
/// </summary>
public static class CutAwayMeshes
{
    public const double CutWest = -45.0;
    public const double CutEast = 45.0;
    /// <summary>Grid step in degrees; divides the cut's edges so they fall on grid lines.</summary>
    public const double Step = 7.5;

    private static bool InCut(double lat, double lon) => lat > 0 && lon > CutWest && lon < CutEast;

    /// <summary>The sphere surface of the given radius without the cut octant; uv as the globe pictures use.</summary>
    /// <param name="inward">Faces turned inwards: the wall of the hollow a drawn-out inner layer leaves.</param>
    public static Mesh Surface(float radius, string name, bool inward = false)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (double lat = -90; lat < 90 - 1e-6; lat += Step)
            for (double lon = -180; lon < 180 - 1e-6; lon += Step)
            {
                if (InCut(lat + Step / 2, lon + Step / 2)) continue;
                int i = vertices.Count;
                foreach (var (la, lo) in new[] { (lat, lon), (lat + Step, lon), (lat + Step, lon + Step), (lat, lon + Step) })
                {
                    var place = new GeoPoint(la, lo);
                    vertices.Add(SphereFrame.ToSphere(place, radius));
                    uv.Add(SphereFrame.ToUv(place));
                }
                if (inward) triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
                else triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            }
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The three quarter faces of the cut between two radii, drawn from both sides.</summary>
    public static Mesh CutFaces(float inner, float outer, string name)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // Equator face (angle = longitude), then the two meridian faces (angle = latitude).
        AddFace(vertices, triangles, inner, outer, a => new GeoPoint(0, CutWest + a));
        AddFace(vertices, triangles, inner, outer, a => new GeoPoint(a, CutWest));
        AddFace(vertices, triangles, inner, outer, a => new GeoPoint(a, CutEast));
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    private static void AddFace(List<Vector3> vertices, List<int> triangles, float inner, float outer, Func<double, GeoPoint> along)
    {
        for (double a = 0; a < 90 - 1e-6; a += Step)
        {
            var p0 = along(a);
            var p1 = along(a + Step);
            // Each side gets its own corners so the normals of the two sides do not cancel.
            for (int side = 0; side < 2; side++)
            {
                int i = vertices.Count;
                vertices.Add(SphereFrame.ToSphere(p0, inner));
                vertices.Add(SphereFrame.ToSphere(p0, outer));
                vertices.Add(SphereFrame.ToSphere(p1, outer));
                vertices.Add(SphereFrame.ToSphere(p1, inner));
                if (side == 0) triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
                else triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
            }
        }
    }
}
