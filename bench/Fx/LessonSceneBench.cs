/*
 * Draws a scene in a real window and prints its average frame rate. Run creates the runtime, has
 * Build fill the scene, attaches a FrameEnded handler that counts frames, then blocks in the
 * desktop host until it ends. The globe's texture is computed in code, and the lines and labels
 * share one helper that turns latitude and longitude into a position.
 */
using System.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Effects;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;

namespace Sivora.Bench.Fx;

/// <summary>Frames per second of a window like a lesson: a textured globe, graticule lines and place labels.</summary>
internal static class LessonSceneBench
{
    private const float Seconds = 6f;

    public static int Run()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-bench-scene") });
        runtime.Clock.TargetFrameRate = 0; // unthrottled: measure what the machine draws
        Build();
        int frames = 0;
        var watch = new Stopwatch();
        runtime.FrameEnded += () =>
        {
            // Frames in the first second of unscaled time are left out, which keeps start-up out
            // of the rate. The watch starts with the first frame counted.
            if (runtime.Clock.UnscaledTime >= 1.0) { if (!watch.IsRunning) watch.Start(); frames++; }
        };
        int code = new DesktopHost(runtime, new DesktopHostOptions { ExitAfterSeconds = Seconds, Title = "bench" }).Run();
        watch.Stop();
        double fps = frames / watch.Elapsed.TotalSeconds;
        Console.WriteLine($"lesson scene: {fps:0} fps over {frames} frames (target >= 60 fps)");
        return code;
    }

    private static void Build()
    {
        var pivot = new GameObject("pivot");
        var orbit = pivot.AddComponent<OrbitCamera>();
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.SetParent(pivot.Transform, false);
        camObject.Transform.LocalPosition = new Vector3(0, 0, -12);
        var cam = camObject.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.05f);
        Tween.To(() => orbit.Yaw, v => orbit.Yaw = v, 360f, 6f).SetEase(Ease.Linear).SetLoops(-1);

        new GameObject("sun").AddComponent<Light>().Transform.Rotation = Quaternion.Euler(30, 40, 0);

        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Transform.LocalScale = Vector3.One * 8f;
        globe.GetComponent<MeshRenderer>()!.Material.MainTexture = EarthLikeTexture(2048, 1024);

        // 10 parallels of 20 segments: 200 segments.
        for (int lat = -60; lat <= 75; lat += 15)
        {
            var line = new GameObject($"lat {lat}").AddComponent<LineRenderer>();
            var points = new List<Vector3>();
            // 21 points for 20 segments: i = 0 is at 0° and i = 20 at 360°, so the last point
            // meets the first and closes the ring.
            for (int i = 0; i <= 20; i++) points.Add(OnSphere(lat, i * 18f, 4.02f));
            line.SetPositions(points);
            line.StartWidth = line.EndWidth = 0.03f;
            line.StartColor = line.EndColor = new Color(1f, 1f, 0.4f);
        }

        string[] names = ["北京", "上海", "广州", "拉萨", "乌鲁木齐", "东京", "伦敦", "巴黎", "开罗", "悉尼"];
        for (int i = 0; i < 50; i++)
        {
            var label = new GameObject("label " + i).AddComponent<TextMesh3D>();
            // Latitudes stay from -60 to 59, and longitudes may pass 360 since sine and cosine
            // repeat. Label 4 lands at latitude -32, longitude 188.
            label.Transform.Position = OnSphere(-60 + (i * 37) % 120, i * 47f, 4.3f);
            label.Text = names[i % names.Length];
            label.FontSize = 0.3f;
            label.FaceCamera = true;
        }
    }

    private static Vector3 OnSphere(float latDeg, float lonDeg, float r)
    {
        float lat = latDeg * Mathf.Deg2Rad, lon = lonDeg * Mathf.Deg2Rad;
        // Y is the polar axis: up to rounding, latitude 0 and longitude 0 give (r, 0, 0),
        // longitude 90 gives (0, 0, r) and latitude 90 gives (0, r, 0).
        return new Vector3(r * MathF.Cos(lat) * MathF.Cos(lon), r * MathF.Sin(lat), r * MathF.Cos(lat) * MathF.Sin(lon));
    }

    private static Texture2D EarthLikeTexture(int w, int h)
    {
        var t = new Texture2D(w, h);
        var px = t.RawPixels;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // The waves sum to between -2 and 2, and what exceeds 0.6 becomes land. Pixel (0, 0)
            // gives 0 and is sea.
            bool land = MathF.Sin(x * 0.011f) * MathF.Cos(y * 0.017f) + MathF.Sin(x * 0.003f + y * 0.005f) > 0.6f;
            px[y * w + x] = land ? new Color32(60, 140, 60, 255) : new Color32(20, 60, 150, 255);
        }
        t.Apply();
        return t;
    }
}
