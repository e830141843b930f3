using Sivora.Engine.Hosting;
using Sivora.Platform.Media.Camera;

namespace Sivora.Ar.Session;

/// <summary>The camera device the command line asks for: "--camera N" a webcam, "--camera-file F" a video, else the desk camera.</summary>
public static class ArCameraChoice
{
    public static Func<ICameraSource> FromCommandLine(CommandLine args)
    {
        if (args.Get("camera-file") is { Length: > 0 } file) return () => new VideoFileCameraSource(file);
        if (args.Has("camera"))
        {
            int index = args.GetInt("camera") ?? 0;
            return () => new WebcamSource(index);
        }
        return () => new DeskCameraSource();
    }
}
