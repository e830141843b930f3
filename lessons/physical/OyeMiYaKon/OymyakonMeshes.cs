namespace Orvane.OyeMiYaKon;

/// <summary>Meshes and pictures of the model: parallels as bands on the globe, the marked relief layer.</summary>
public static class OymyakonMeshes
{
    /// <summary>A band round the globe along a parallel, <paramref name="halfWidth"/> degrees of latitude either side.</summary>
    public static Mesh ParallelBand(double latitude, float radius, double halfWidth, int segments = 144)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            double lon = -180.0 + 360.0 * i / segments;
            vertices.Add(SphereFrame.ToSphere(new GeoPoint(latitude + halfWidth, lon), radius));
            vertices.Add(SphereFrame.ToSphere(new GeoPoint(latitude - halfWidth, lon), radius));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i;
            // Both windings, so the band shows from outside and from above the pole.
            triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3, a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        var mesh = new Mesh { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The relief layer: the base picture (or plain land colour) with the two ranges round the basin painted on.</summary>
    public static Texture2D MarkedLayer(Texture2D? basePicture)
    {
        int width = basePicture?.Width ?? 1024, height = basePicture?.Height ?? 512;
        var texture = new Texture2D(width, height);
        if (basePicture is not null) texture.SetPixels32(basePicture.RawPixels);
        else
        {
            var land = new Color(0.47f, 0.59f, 0.43f, 1f);
            for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) texture.SetPixel(x, y, land);
        }
        var range = new Color(0.55f, 0.22f, 0.08f, 1f);
        foreach (var line in new[] { OymyakonGeography.VerkhoyanskRange, OymyakonGeography.CherskyRange })
            PaintPath(texture, line, range, halfWidthDegrees: 0.9);
        PaintDisc(texture, OymyakonGeography.Oymyakon, 0.8, new Color(0.2f, 0.45f, 1f, 1f));
        texture.Apply();
        return texture;
    }

    private static void PaintPath(Texture2D texture, GeoPoint[] path, Color colour, double halfWidthDegrees)
    {
        for (int i = 0; i + 1 < path.Length; i++)
        {
            for (int s = 0; s <= 20; s++)
            {
                double t = s / 20.0;
                var p = new GeoPoint(path[i].Latitude + (path[i + 1].Latitude - path[i].Latitude) * t, path[i].Longitude + (path[i + 1].Longitude - path[i].Longitude) * t);
                PaintDisc(texture, p, halfWidthDegrees, colour);
            }
        }
    }

    private static void PaintDisc(Texture2D texture, GeoPoint centre, double radiusDegrees, Color colour)
    {
        int w = texture.Width, h = texture.Height;
        double degPerPixel = 360.0 / w;
        double lonScale = Math.Max(0.2, Math.Cos(centre.Latitude * Math.PI / 180.0));
        int ry = (int)Math.Ceiling(radiusDegrees / degPerPixel), rx = (int)Math.Ceiling(radiusDegrees / lonScale / degPerPixel);
        var (cx, cyTop) = SphereFrame.ToPixel(centre, w, h);
        for (int dy = -ry; dy <= ry; dy++)
        for (int dx = -rx; dx <= rx; dx++)
        {
            double dLat = dy * degPerPixel, dLon = dx * degPerPixel * lonScale;
            if (dLat * dLat + dLon * dLon > radiusDegrees * radiusDegrees) continue;
            int x = ((cx + dx) % w + w) % w, yTop = cyTop + dy;
            if (yTop < 0 || yTop >= h) continue;
            // Pixel rows run bottom-up, the picture's rows top-down.
            texture.SetPixel(x, h - 1 - yTop, colour);
        }
    }
}
