using System.Security.Cryptography;
using System.Text;
using OpenCvSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// What the tracker keeps between runs: the features of each page picture and the words learnt from a set of
/// pages, one file each, named by a hash of its inputs (the picture's bytes and the options that shape its
/// features; for words, the hashes of all pages), so changed inputs never read old results. Each file also
/// holds that hash and a hash of its own contents: a damaged file is logged and made again. Writes go through
/// a temporary file, so a crash leaves the old file or none.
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
            options.TargetFeatures, options.TargetPyramidLevels, options.TiltedViewFeatures, options.TiltedViewSqueeze, options.SteepViewSqueeze,
            options.PyramidScale, options.TargetLongSide, options.MinTargetFeatures,
        };
        hash.AppendData(Encoding.UTF8.GetBytes($"v{Version} {System.Text.Json.JsonSerializer.Serialize(shaping)}\n"));
        hash.AppendData(picture);
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    /// <summary>The words of a set of pages depend on all of them (in any order) and on the tree's branching.</summary>
    public static string VocabularyKeyOf(IEnumerable<string> pageKeys, int branching) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"words v{Version} {branching}\n" + string.Join('\n', pageKeys.Order(StringComparer.Ordinal))))).ToLowerInvariant();

    public static string PathOf(string folder, string key) => Path.Combine(folder, key + ".features");
    public static string VocabularyPathOf(string folder, string key) => Path.Combine(folder, key + ".words");

    /// <summary>The kept features, or null when there are none or the file is damaged (then logged).</summary>
    public static PageFeatures? TryLoad(string folder, string key, string name) =>
        TryLoad(PathOf(folder, key), key, $"kept features of \"{name}\"", ReadFeatures);

    public static void Save(string folder, string key, PageFeatures features) => Save(PathOf(folder, key), Frame(WriteFeatures(features), key));

    public static BinaryVocabulary? TryLoadVocabulary(string folder, string key) =>
        TryLoad(VocabularyPathOf(folder, key), key, "kept page words", BinaryVocabulary.Read);

    public static void SaveVocabulary(string folder, string key, BinaryVocabulary vocabulary) =>
        Save(VocabularyPathOf(folder, key), Frame(vocabulary.Write(), key));

    internal static byte[] Write(PageFeatures features, string key) => Frame(WriteFeatures(features), key);

    /// <summary>Null when the bytes are not a whole, unchanged file written for this key.</summary>
    internal static PageFeatures? Read(byte[] bytes, string key) => Unframe(bytes, key) is { } payload ? ReadFeatures(payload) : null;

    private static T? TryLoad<T>(string path, string key, string what, Func<byte[], T?> read) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (Unframe(File.ReadAllBytes(path), key) is { } payload && read(payload) is { } value) return value;
            Log.Warning($"Image tracker: {what} ({path}) are damaged; made again");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Image tracker: {what} cannot be read ({ex.Message}); made again");
        }
        return null;
    }

    private static void Save(string path, byte[] bytes)
    {
        string temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only the next run is slower for it.
            Log.Warning($"Image tracker: {path} could not be kept: {ex.Message}");
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static byte[] Frame(byte[] payload, string key)
    {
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

    private static byte[]? Unframe(byte[] bytes, string key)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes));
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version) return null;
            if (!r.ReadBytes(32).AsSpan().SequenceEqual(Convert.FromHexString(key))) return null;
            int length = r.ReadInt32();
            if (length < 0 || length > bytes.Length) return null;
            byte[] payload = r.ReadBytes(length);
            return payload.Length == length && r.ReadBytes(32).AsSpan().SequenceEqual(SHA256.HashData(payload)) ? payload : null;
        }
        catch (EndOfStreamException) { return null; }
    }

    private static byte[] WriteFeatures(PageFeatures f)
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
        return body.ToArray();
    }

    private static PageFeatures? ReadFeatures(byte[] payload)
    {
        try
        {
            using var p = new BinaryReader(new MemoryStream(payload));
            int width = p.ReadInt32(), height = p.ReadInt32();
            double toSource = p.ReadDouble();
            int count = p.ReadInt32();
            if (count < 0 || count > payload.Length / 42) return null; // 8 + 32 + 2 bytes per feature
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
