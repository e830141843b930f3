using System.Diagnostics;
using System.Globalization;

namespace Sivora.Tools.LessonClips;

/// <summary>
/// Pipes raw RGBA frames (top row first) into ffmpeg, which writes an H.264 MP4 with the index at the
/// front so players can start before the whole file is read. The file appears only when it is complete.
/// </summary>
public sealed class FrameEncoder : IDisposable
{
    private readonly Process process;
    private readonly Stream input;
    private readonly Task<string> errors;
    private readonly string partial;
    private readonly string output;
    private readonly int frameBytes;
    private bool finished;

    public FrameEncoder(string output, int drawWidth, int drawHeight, int width, int height, int framesPerSecond, int crf, string title)
    {
        this.output = output;
        partial = output + ".part.mp4";
        frameBytes = drawWidth * drawHeight * 4;
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        process = Ffmpeg.Start("ffmpeg",
        [
            "-hide_banner", "-loglevel", "error", "-y",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{I(drawWidth)}x{I(drawHeight)}", "-r", I(framesPerSecond), "-i", "-",
            "-vf", $"scale={I(width)}:{I(height)}:flags=area",
            "-c:v", "libx264", "-preset", "slow", "-crf", I(crf), "-pix_fmt", "yuv420p",
            "-movflags", "+faststart", "-an", "-metadata", "title=" + title,
            partial,
        ], writeInput: true);
        input = process.StandardInput.BaseStream;
        errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEndAsync();
    }

    public void Write(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != frameBytes) throw new ArgumentException($"A frame is {frameBytes} bytes, got {rgba.Length}.");
        input.Write(rgba);
    }

    /// <summary>Closes the pipe, waits for ffmpeg and moves the finished file into place.</summary>
    public void Finish()
    {
        finished = true;
        input.Close();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            File.Delete(partial);
            throw new InvalidOperationException($"ffmpeg failed ({process.ExitCode}) for {output}: {errors.Result.Trim()}");
        }
        File.Move(partial, output, overwrite: true);
    }

    public void Dispose()
    {
        if (!finished)
        {
            try { input.Close(); } catch (IOException) { }
            if (!process.WaitForExit(5000)) process.Kill();
            File.Delete(partial);
        }
        process.Dispose();
    }
}
