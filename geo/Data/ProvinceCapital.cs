/*
 * Loads a JSON object of capitals keyed by province id, logging a failure and returning an empty
 * list instead of throwing for the exception types it catches.
 */
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Geo.Data;

/// <summary>The seat of government of a provincial-level division.</summary>
public sealed record ProvinceCapital(string ProvinceId, string Name, GeoPoint Place)
{
    /// <summary>Reads content/geo/province-capitals.json: {"CN-BJ": {"name": ..., "lat": ..., "lon": ...}}.</summary>
    public static IReadOnlyList<ProvinceCapital> Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // ToArray runs the query while doc is still open and inside the try, so one entry
            // without a name, lat or lon empties the whole result; a null name becomes the id.
            return doc.RootElement.EnumerateObject().Select(p => new ProvinceCapital(p.Name,
                p.Value.GetProperty("name").GetString() ?? p.Name,
                new GeoPoint(p.Value.GetProperty("lat").GetDouble(), p.Value.GetProperty("lon").GetDouble()))).ToArray();
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Exception(ex, $"Geo: cannot read capitals {path}");
            return [];
        }
    }
}
