using System.Diagnostics;

namespace Sivora.Tests.Media.Video;

/// <summary>Makes tiny clips with ffmpeg: frame n is grey level 8n, so a texture shows which frame it holds.</summary>
internal static class VideoClips
{
    public const double FrameRate = 10;

    public static string Make(string folder, string name, double seconds)
    {
        string path = Path.Combine(folder, name);
        Run("-f", "lavfi", "-i", $"color=c=black:s=64x48:r={FrameRate}:d={seconds}",
            "-f", "lavfi", "-i", $"sine=frequency=440:duration={seconds}",
            "-vf", "geq=lum='N*8':cb=128:cr=128", "-c:v", "mpeg4", "-q:v", "1", "-c:a", "aac", "-shortest", path);
        return path;
    }

    /// <summary>Runs ffmpeg with these arguments (after the quiet and overwrite flags).</summary>
    public static void Run(params string[] args)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-y" }.Concat(args)) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"ffmpeg could not make the test clip: {errors}");
    }

    /// <summary>The frame number a grey texture shows (undoing the limited-range luma the clip is stored in).</summary>
    public static int FrameShown(Sivora.Engine.Rendering.Texture2D texture)
    {
        byte r = texture.RawPixels[texture.Width * (texture.Height / 2) + texture.Width / 2].r;
        return (int)Math.Round((r / 1.164 + 16) / 8.0);
    }
}
