using System.Globalization;
using System.Text;

namespace Sivora.Tools.LessonClips;

/// <summary>What ffprobe says about a clip's video stream.</summary>
public sealed record ClipInfo(string Codec, int Width, int Height, double Seconds, string PixelFormat);

/// <summary>Looks into a finished clip with ffprobe and ffmpeg: its stream, and how colourful one of its frames is.</summary>
public static class ClipProbe
{
    public static ClipInfo Describe(string clip)
    {
        var (code, output, errors) = Ffmpeg.Run("ffprobe",
        [
            "-v", "error", "-select_streams", "v:0",
            "-show_entries", "stream=codec_name,width,height,pix_fmt:format=duration",
            "-of", "default=noprint_wrappers=1", clip,
        ]);
        if (code != 0) throw new InvalidDataException($"ffprobe cannot read {clip}: {errors.Trim()}");
        var fields = Encoding.UTF8.GetString(output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2)).Where(p => p.Length == 2)
            .GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.First()[1]);
        string Field(string key) => fields.TryGetValue(key, out var v) ? v : throw new InvalidDataException($"ffprobe gave no {key} for {clip}");
        return new ClipInfo(Field("codec_name"), int.Parse(Field("width"), CultureInfo.InvariantCulture),
            int.Parse(Field("height"), CultureInfo.InvariantCulture), double.Parse(Field("duration"), CultureInfo.InvariantCulture), Field("pix_fmt"));
    }

    /// <summary>The number of different colours in the frame at <paramref name="seconds"/> (a blank frame has one or two).</summary>
    public static int ColoursAt(string clip, double seconds)
    {
        var (code, output, errors) = Ffmpeg.Run("ffmpeg",
        [
            "-hide_banner", "-loglevel", "error", "-ss", seconds.ToString("0.###", CultureInfo.InvariantCulture), "-i", clip,
            "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgb24", "-",
        ]);
        if (code != 0 || output.Length < 3) throw new InvalidDataException($"ffmpeg cannot take a frame of {clip}: {errors.Trim()}");
        var colours = new HashSet<int>();
        for (int i = 0; i + 2 < output.Length; i += 3) colours.Add(output[i] << 16 | output[i + 1] << 8 | output[i + 2]);
        return colours.Count;
    }
}
