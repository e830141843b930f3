/*
 * Builds the regions of one TopoJSON object and works out which of them touch. Read decodes all
 * arcs first, then ReadGeometry stitches them into rings through ReadRing and reports which arcs
 * it used. Two regions that use the same arc share a border, so the neighbour sets come from arc
 * indices and not from comparing coordinates. Any failure Read catches gives the empty layer,
 * never a partial one.
 */
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Geo.Data;

/// <summary>
/// Decodes TopoJSON (as world-atlas ships it): quantised, delta-encoded arcs shared between regions;
/// a ring lists arc indices, ~i meaning arc i walked backwards.
/// </summary>
public static class TopoJsonReader
{
    public static TopoJsonLayer Read(string json, string objectName)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var arcs = ReadArcs(root);
            if (!root.TryGetProperty("objects", out var objects) || !objects.TryGetProperty(objectName, out var layer))
            {
                Log.Error($"Geo: TopoJSON has no object '{objectName}'");
                return TopoJsonLayer.Empty;
            }
            // An object without a geometries list is taken as a single geometry itself.
            var geometries = layer.TryGetProperty("geometries", out var g) ? g.EnumerateArray().ToArray() : [layer];
            var features = new List<GeoFeature>();
            var arcOwners = new Dictionary<int, List<int>>();
            foreach (var geometry in geometries)
            {
                var shape = ReadGeometry(geometry, arcs, out var usedArcs);
                if (shape is null) continue;
                // The index counts kept features, not geometries, because skipped shapes take no
                // place in the list; NeighboursOf relies on it matching Features.
                int index = features.Count;
                foreach (var arc in usedArcs)
                {
                    if (!arcOwners.TryGetValue(arc, out var owners)) arcOwners[arc] = owners = [];
                    // A region may use an arc more than once, but is listed once as its owner.
                    if (!owners.Contains(index)) owners.Add(index);
                }
                var id = GeoJsonReader.Text(geometry, "id") ?? "";
                var name = geometry.TryGetProperty("properties", out var props) ? GeoJsonReader.Text(props, "name") ?? "" : "";
                features.Add(new GeoFeature(id, name, shape));
            }
            var neighbours = new Dictionary<int, HashSet<int>>();
            // An arc owned by regions 2 and 5 puts 5 in the set of 2 and 2 in the set of 5; arcs
            // with one owner add nothing.
            foreach (var owners in arcOwners.Values.Where(o => o.Count > 1))
                foreach (var a in owners)
                    foreach (var b in owners.Where(b => b != a))
                    {
                        if (!neighbours.TryGetValue(a, out var set)) neighbours[a] = set = [];
                        set.Add(b);
                    }
            return new TopoJsonLayer(features, neighbours.ToDictionary(kv => kv.Key, kv => (IReadOnlySet<int>)kv.Value));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or IndexOutOfRangeException or KeyNotFoundException)
        {
            Log.Exception(ex, "Geo: TopoJSON does not decode");
            return TopoJsonLayer.Empty;
        }
    }

    public static TopoJsonLayer ReadFile(string path, string objectName)
    {
        if (File.Exists(path)) return Read(File.ReadAllText(path), objectName);
        Log.Error($"Geo: map data {path} is missing");
        return TopoJsonLayer.Empty;
    }

    /// <summary>
    /// Gives the arcs in file order, since rings refer to them by position.
    /// </summary>
    private static PlanarPoint[][] ReadArcs(JsonElement root)
    {
        double sx = 1, sy = 1, tx = 0, ty = 0;
        bool quantised = root.TryGetProperty("transform", out var transform);
        if (quantised)
        {
            var scale = transform.GetProperty("scale");
            var translate = transform.GetProperty("translate");
            sx = scale[0].GetDouble(); sy = scale[1].GetDouble();
            tx = translate[0].GetDouble(); ty = translate[1].GetDouble();
        }
        return root.GetProperty("arcs").EnumerateArray().Select(arc =>
        {
            var points = new List<PlanarPoint>();
            double x = 0, y = 0;
            foreach (var position in arc.EnumerateArray())
            {
                double px = position[0].GetDouble(), py = position[1].GetDouble();
                if (quantised)
                {
                    // Each position is a step from the one before, and the sum restarts at zero
                    // for every arc. With scale 0.01 and translate -180, x values 100 and 5 become
                    // -179 and -178.95.
                    x += px; y += py;
                    points.Add(new PlanarPoint(x * sx + tx, y * sy + ty));
                }
                else points.Add(new PlanarPoint(px, py));
            }
            return points.ToArray();
        }).ToArray();
    }

    private static MultiPolygon? ReadGeometry(JsonElement geometry, PlanarPoint[][] arcs, out List<int> usedArcs)
    {
        // A local function cannot capture an out parameter, so ReadPolygon fills this list, which
        // usedArcs also refers to.
        var used = new List<int>();
        usedArcs = used;
        var type = GeoJsonReader.Text(geometry, "type");
        if (!geometry.TryGetProperty("arcs", out var arcList)) return null;
        Polygon ReadPolygon(JsonElement rings) => DateLineRings.ToPolygon(rings.EnumerateArray().Select(r => ReadRing(r, arcs, used)).ToArray());
        return type switch
        {
            "Polygon" => new MultiPolygon([ReadPolygon(arcList)]),
            "MultiPolygon" => new MultiPolygon(arcList.EnumerateArray().Select(ReadPolygon).ToArray()),
            _ => null,
        };
    }

    private static PlanarPoint[] ReadRing(JsonElement ring, PlanarPoint[][] arcs, List<int> used)
    {
        var points = new List<PlanarPoint>();
        foreach (var entry in ring.EnumerateArray())
        {
            int index = entry.GetInt32();
            // The complement undoes the backwards mark: -1 is arc 0 and -3 is arc 2. Recording the
            // plain index lets regions on both sides of a border, which may walk it in opposite
            // directions, count as owners of the same arc.
            int arcIndex = index < 0 ? ~index : index;
            used.Add(arcIndex);
            var arc = arcs[arcIndex];
            // Consecutive arcs share their joining point; keep it once.
            int skip = points.Count > 0 ? 1 : 0;
            // Arcs of 4 and 3 points join into 6. The point to skip is the first in walking order,
            // so a backwards arc is reversed before skipping.
            if (index >= 0) points.AddRange(arc.Skip(skip));
            else points.AddRange(arc.Reverse().Skip(skip));
        }
        return [.. points];
    }
}
