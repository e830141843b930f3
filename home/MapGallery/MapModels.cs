/*
 * Builds map models from outline data when asked for by name. Instantiate looks the name up in
 * Builders and runs its function; for China that reads the province outlines, projects them, finds
 * the bounds they share, and makes one coloured mesh object per province under a common root. No
 * model is cached, so each call builds everything again and the caller gets an instance of its
 * own.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.Geo.Data;

namespace Sivora.Home.MapGallery;

/// <summary>
/// The 3D map models under "modelRes/": provinces of China as coloured slabs on the real outlines,
/// about 1 unit across, centred on the origin, seen from above (-z is south).
/// </summary>
public static class MapModels
{
    public const string Folder = "modelRes/";
    public const string ChinaModel = "中国政区立体模型";

    private static readonly Dictionary<string, Func<GameObject?>> Builders = new(StringComparer.Ordinal)
    {
        [ChinaModel] = BuildChina,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>A new instance of the model at "modelRes/" + name, or null (logged) when there is none.</summary>
    public static GameObject? Instantiate(string path)
    {
        // The folder prefix is optional: "modelRes/" + ChinaModel and ChinaModel alone find the
        // same entry. Upper and lower case must match.
        string name = path.StartsWith(Folder, StringComparison.Ordinal) ? path[Folder.Length..] : path;
        if (Builders.TryGetValue(name, out var build)) return build();
        Log.Warning($"Map gallery: no model '{path}'");
        return null;
    }

    private static readonly Color[] Palette =
    [
        new(0.96f, 0.80f, 0.55f), new(0.70f, 0.86f, 0.60f), new(0.98f, 0.70f, 0.70f), new(0.72f, 0.80f, 0.96f),
        new(0.93f, 0.88f, 0.55f), new(0.80f, 0.72f, 0.92f),
    ];

    private static GameObject? BuildChina()
    {
        string? json = Resources.LoadText("geo/source/china-provinces.json");
        if (json is null)
        {
            Log.Warning("Map gallery: province outlines missing; the China model is empty");
            return null;
        }
        var provinces = GeoJsonReader.Read(json);
        var projection = new LambertConformalConicProjection();
        var shapes = provinces.Select(p => (p.Key, Shape: p.Shape.Project(projection))).ToList();
        // Started at the opposite extremes, so the first shape replaces all four.
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var (_, shape) in shapes)
        {
            var (min, max) = shape.Bounds;
            minX = Math.Min(minX, min.X); minY = Math.Min(minY, min.Y); maxX = Math.Max(maxX, max.X); maxY = Math.Max(maxY, max.Y);
        }
        // The longer side becomes 1 and the other keeps its proportion. Bounds of -3000..2000 by
        // 0..4000 give a scale of 1/5000 and a centre of (-500, 2000), so x ends up in -0.5..0.5
        // and y in -0.4..0.4.
        double scale = 1.0 / Math.Max(maxX - minX, maxY - minY);
        double cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;

        var root = new GameObject(ChinaModel);
        int index = 0;
        foreach (var (key, shape) in shapes)
        {
            var local = shape.Map(p => new PlanarPoint((p.X - cx) * scale, (p.Y - cy) * scale));
            var go = new GameObject(key);
            go.Transform.SetParent(root.Transform, false);
            // Heights cycle through 0.03, 0.04 and 0.05 and colours through the six of the
            // palette, so two provinces in a row differ in both; index 7 gets 0.04 and the second
            // colour.
            go.AddComponent<MeshFilter>().Mesh = PolygonMesher.Flat(local, 0.03f + 0.01f * (index % 3), key);
            go.AddComponent<MeshRenderer>().Material = new Material("Standard") { Color = Palette[index % Palette.Length] };
            index++;
        }
        return root;
    }
}
