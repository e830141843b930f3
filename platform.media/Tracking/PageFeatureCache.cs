using System.Security.Cryptography;
using System.Text;
using OpenCvSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Page features kept between runs, one file per page picture, named by a hash of its inputs (the picture's
/// bytes, the options that shape features and this format's version), so a changed picture or option never reads old
/// features. Each file also holds that hash and a hash of its own contents: a damaged file is logged and
/// made again. Writes go through a temporary file, so a crash leaves the old file or none.
/// </summary>
internal static class PageFeatureCache
{
    private const int Version = 1;
    private static readonly byte[] Magic = "SVPF"u8.ToArray();

    public static string KeyOf(byte[] picture, TrackerOptions options)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Only the options that shape a page's features: changing how frames are searched keeps them.
        var shaping = new
        {
            options.TargetFeatures, options.TargetPyramidLevels, options.TiltedViewFeatures, options.TiltedViewSqueeze,
            options.PyramidScale, options.TargetLongSide, options.MinTargetFeatures,
        };
        hash.AppendData(Encoding.UTF8.GetBytes($"v{Version} {System.Text.Json.JsonSerializer.Serialize(shaping)}\n"));
        hash.AppendData(picture);
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    public static string PathOf(string folder, string key) => Path.Combine(folder, key + ".features");

    /// <summary>The kept features, or null when there are none or the file is damaged (then logged).</summary>
    public static PageFeatures? TryLoad(string folder, string key, string name)
    {
        string path = PathOf(folder, key);
        if (!File.Exists(path)) return null;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            var features = Read(bytes, key);
            if (features is not null) return features;
            Log.Warning($"Image tracker: kept features of \"{name}\" ({path}) are damaged; made again");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Image tracker: kept features of \"{name}\" cannot be read ({ex.Message}); made again");
        }
        return null;
    }

    public static void Save(string folder, string key, PageFeatures features)
    {
        string path = PathOf(folder, key);
        string temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, Write(features, key));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only the next run is slower for it.
            Log.Warning($"Image tracker: features could not be kept at {path}: {ex.Message}");
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    internal static byte[] Write(PageFeatures f, string key)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(f.PictureWidth);
            w.Write(f.PictureHeight);
            w.Write(f.ToSource);
            w.Write(f.Count);
            foreach (var p in f.Points) { w.Write(p.X); w.Write(p.Y); }
            foreach (ulong d in f.Descriptors) w.Write(d);
            foreach (ushort g in f.Geometry) w.Write(g);
            w.Write(f.ViewStarts.Length);
            foreach (int v in f.ViewStarts) w.Write(v);
        }
        byte[] payload = body.ToArray();
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(Convert.FromHexString(key));
            w.Write(payload.Length);
            w.Write(payload);
            w.Write(SHA256.HashData(payload));
        }
        return file.ToArray();
    }

    /// <summary>Null when the bytes are not a whole, unchanged file written for this key.</summary>
    internal static PageFeatures? Read(byte[] bytes, string key)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes));
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version) return null;
            if (!r.ReadBytes(32).AsSpan().SequenceEqual(Convert.FromHexString(key))) return null;
            int length = r.ReadInt32();
            if (length < 0 || length > bytes.Length) return null;
            byte[] payload = r.ReadBytes(length);
            if (payload.Length != length || !r.ReadBytes(32).AsSpan().SequenceEqual(SHA256.HashData(payload))) return null;
            using var p = new BinaryReader(new MemoryStream(payload));
            int width = p.ReadInt32(), height = p.ReadInt32();
            double toSource = p.ReadDouble();
            int count = p.ReadInt32();
            if (count < 0 || count > length / 42) return null; // 8 + 32 + 2 bytes per feature
            var points = new Point2f[count];
            for (int i = 0; i < count; i++) points[i] = new Point2f(p.ReadSingle(), p.ReadSingle());
            var descriptors = new ulong[count * 4];
            for (int i = 0; i < descriptors.Length; i++) descriptors[i] = p.ReadUInt64();
            var geometry = new ushort[count];
            for (int i = 0; i < count; i++) geometry[i] = p.ReadUInt16();
            int views = p.ReadInt32();
            if (views < 1 || views > 64) return null;
            var starts = new int[views];
            for (int i = 0; i < views; i++) starts[i] = p.ReadInt32();
            var features = new PageFeatures(width, height, toSource, points, descriptors, geometry, starts);
            return features.IsConsistent ? features : null;
        }
        catch (EndOfStreamException) { return null; }
    }
}
