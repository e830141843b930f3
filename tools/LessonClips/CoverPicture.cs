using System.Globalization;

namespace Sivora.Tools.LessonClips;

/// <summary>The cover of a clip (its picture in the video list): one frame of the finished MP4 as a JPEG.</summary>
public static class CoverPicture
{
    public static void Write(string clip, string cover, float atSeconds)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(cover)!);
        string partial = cover + ".part.jpg";
        var (code, _, errors) = Ffmpeg.Run("ffmpeg",
        [
            "-hide_banner", "-loglevel", "error", "-y",
            "-ss", atSeconds.ToString("0.###", CultureInfo.InvariantCulture), "-i", clip,
            "-frames:v", "1", "-q:v", "5", partial,
        ]);
        if (code != 0 || !File.Exists(partial))
        {
            File.Delete(partial);
            throw new InvalidOperationException($"ffmpeg could not take a cover from {clip}: {errors.Trim()}");
        }
        File.Move(partial, cover, overwrite: true);
    }
}
