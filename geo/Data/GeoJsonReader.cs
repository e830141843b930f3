/*
 * Turns GeoJSON text into a list of regions with id, name and shape. ReadFile loads the text and
 * hands it to Read, which walks the features and builds each shape through ReadGeometry and
 * ReadPolygon. Rings go through DateLineRings on the way, so a shape's longitudes may pass ±180.
 * Problems are logged, and the caller still gets a list.
 */
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Geo.Data;

/// <summary>Reads the polygon features of a GeoJSON FeatureCollection; other geometry kinds are skipped.</summary>
public static class GeoJsonReader
{
    public static IReadOnlyList<GeoFeature> Read(string json)
    {
        var features = new List<GeoFeature>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("features", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Geo: GeoJSON has no feature list");
                return features;
            }
            foreach (var feature in list.EnumerateArray())
            {
                // The feature's own id wins, then the one in its properties; with neither, the id
                // is empty and GeoFeature.Key falls back to the name.
                var id = Text(feature, "id") ?? (feature.TryGetProperty("properties", out var pi) ? Text(pi, "id") : null) ?? "";
                var name = feature.TryGetProperty("properties", out var props) ? Text(props, "name") ?? "" : "";
                if (!feature.TryGetProperty("geometry", out var geometry) || geometry.ValueKind != JsonValueKind.Object) continue;
                var shape = ReadGeometry(geometry);
                if (shape is null) continue;
                features.Add(new GeoFeature(id, name, shape));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or IndexOutOfRangeException or KeyNotFoundException)
        {
            // Features added before the failure stay in the list, so a file that breaks halfway
            // yields its first part.
            Log.Exception(ex, "Geo: GeoJSON does not parse");
        }
        return features;
    }

    public static IReadOnlyList<GeoFeature> ReadFile(string path)
    {
        if (File.Exists(path)) return Read(File.ReadAllText(path));
        Log.Error($"Geo: map data {path} is missing");
        return [];
    }

    private static MultiPolygon? ReadGeometry(JsonElement geometry)
    {
        var type = Text(geometry, "type");
        if (!geometry.TryGetProperty("coordinates", out var coords)) return null;
        return type switch
        {
            "Polygon" => new MultiPolygon([ReadPolygon(coords)]),
            "MultiPolygon" => new MultiPolygon(coords.EnumerateArray().Select(ReadPolygon).ToArray()),
            _ => null,
        };
    }

    private static Polygon ReadPolygon(JsonElement rings) =>
        DateLineRings.ToPolygon(rings.EnumerateArray()
            .Select(r => r.EnumerateArray().Select(p => new PlanarPoint(p[0].GetDouble(), p[1].GetDouble())).ToArray()));

    /// <summary>
    /// Numbers keep their raw JSON text, so an id of 156 becomes "156". A missing property, another
    /// value kind or an element that is no object gives null.
    /// </summary>
    internal static string? Text(JsonElement element, string property) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(property, out var v)
            ? v.ValueKind switch
            {
                JsonValueKind.String => v.GetString(),
                JsonValueKind.Number => v.GetRawText(),
                _ => null,
            }
            : null;
}
