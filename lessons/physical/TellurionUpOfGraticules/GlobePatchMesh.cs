namespace Orvane.TellurionUpOfGraticules;

/// <summary>
/// A piece of the globe's surface between two parallels and two meridians, mapped like the whole sphere
/// (u from longitude, v from latitude) so the globe picture lines up across pieces.
/// </summary>
public static class GlobePatchMesh
{
    /// <summary>Longitudes run east from <paramref name="lonFrom"/> to <paramref name="lonTo"/>; a piece past 180° is made of two grids.</summary>
    public static Mesh Build(double latFrom, double latTo, double lonFrom, double lonTo, float radius, double stepDegrees = 5.0, string name = "Patch")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        if (lonTo > 180.0)
        {
            Grid(latFrom, latTo, lonFrom, 180.0, radius, stepDegrees, vertices, normals, uvs, triangles);
            Grid(latFrom, latTo, -180.0, lonTo - 360.0, radius, stepDegrees, vertices, normals, uvs, triangles);
        }
        else Grid(latFrom, latTo, lonFrom, lonTo, radius, stepDegrees, vertices, normals, uvs, triangles);
        return new Mesh { Name = name, Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray(), Triangles = triangles.ToArray() };
    }

    private static void Grid(double latFrom, double latTo, double lonFrom, double lonTo, float radius, double stepDegrees,
        List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles)
    {
        int first = vertices.Count;
        int rows = Math.Max(1, (int)Math.Ceiling(Math.Abs(latTo - latFrom) / stepDegrees));
        int columns = Math.Max(1, (int)Math.Ceiling(Math.Abs(lonTo - lonFrom) / stepDegrees));
        for (int i = 0; i <= rows; i++)
        {
            double lat = latFrom + (latTo - latFrom) * i / rows;
            for (int j = 0; j <= columns; j++)
            {
                double lon = lonFrom + (lonTo - lonFrom) * j / columns;
                var n = SphereFrame.ToSphere(new GeoPoint(lat, lon), 1f);
                vertices.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2((float)((lon + 180.0) / 360.0), (float)((lat + 90.0) / 180.0)));
            }
        }
        int row = columns + 1;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                int a = first + i * row + j, b = a + 1, c = a + row, d = c + 1;
                triangles.AddRange([c, d, b, c, b, a]);
            }
    }
}
