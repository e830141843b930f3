using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Geo.Data;

/// <summary>Chinese names of regions, read from a JSON object keyed like <see cref="GeoFeature.Key"/>.</summary>
public sealed class NameTable(IReadOnlyDictionary<string, string> names)
{
    public IReadOnlyDictionary<string, string> Names { get; } = names;

    public static NameTable Load(string path)
    {
        try
        {
            var names = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
            return new NameTable(names);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Geo: cannot read name table {path}");
            return new NameTable(new Dictionary<string, string>());
        }
    }

    /// <summary>The Chinese name, or null when the table lacks the region.</summary>
    public string? Find(GeoFeature feature) => Names.TryGetValue(feature.Key, out var name) ? name : null;

    /// <summary>The Chinese name, else the data's own name with a one-time warning.</summary>
    public string NameOf(GeoFeature feature)
    {
        if (Find(feature) is { } name) return name;
        Log.WarningOnce("geo-name:" + feature.Key, $"Geo: no Chinese name for {feature.Key} ({feature.Name})");
        return feature.Name;
    }
}
