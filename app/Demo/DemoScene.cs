/*
 * Builds a small scene entirely in code: camera, light, a spinning globe with a computed texture
 * and a cube that reacts to taps. Build is registered as the scene's builder and leaves the
 * objects to their own behaviours, Spinner and ColorOnTap. The caption is not part of the scene;
 * the program hooks DrawCaption to the host's overlay when this is the start scene.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.App.Demo;

/// <summary>Start-up scene that proves the stack: a lit, textured globe, a Chinese caption and a cube that changes colour when tapped.</summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string Caption = "地理 Sivora · 点击方块换颜色";
    public static readonly Color CaptionColor = new(1f, 0.85f, 0.2f);
    public static readonly Color CubeStart = new(0.85f, 0.15f, 0.15f);
    public static readonly Color CubeTapped = new(0.1f, 0.8f, 0.25f);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.08f, 0.14f);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -6f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(30f, 40f, 0f);
        RenderSettings.AmbientLight = new Color(0.25f, 0.25f, 0.3f);

        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Name = "Globe";
        globe.Transform.LocalScale = Vector3.One * 2.6f;
        globe.Transform.Position = new Vector3(0f, 1.1f, 0f);
        globe.GetComponent<MeshRenderer>()!.Material.MainTexture = GraticuleTexture();
        globe.AddComponent<Spinner>().DegreesPerSecond = 20f;

        var cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        cube.Name = "Cube";
        cube.Transform.Position = new Vector3(0f, -2.2f, 0f);
        cube.Transform.Rotation = Quaternion.Euler(20f, 30f, 0f);
        // Set before ColorOnTap is added, because that component remembers the colour it finds in
        // Awake as the one to return to.
        cube.GetComponent<MeshRenderer>()!.Material.Color = CubeStart;
        cube.AddComponent<ColorOnTap>().TappedColor = CubeTapped;
    }

    /// <summary>
    /// The Raylib colour is CaptionColor in bytes: 1, 0.85 and 0.2 times 255 give 255, 217 and 51.
    /// Change both together.
    /// </summary>
    public static void DrawCaption(RaylibTextDrawer text) =>
        text.Draw(Caption, 24f, 40f, 34f, new Raylib_cs.Color(255, 217, 51, 255));

    /// <summary>Sea blue by latitude with lines every 30°, enough to see the globe turn.</summary>
    private static Texture2D GraticuleTexture()
    {
        const int w = 512, h = 256;
        var texture = new Texture2D(w, h);
        var px = texture.RawPixels;
        for (int y = 0; y < h; y++)
        {
            // Samples the pixel's centre, so the rows run from about -89.6° to 89.6° and never
            // land exactly on a pole.
            float lat = (y + 0.5f) / h * 180f - 90f;
            Color sea = Color.Lerp(new Color(0.1f, 0.35f, 0.7f), new Color(0.75f, 0.85f, 0.95f), MathF.Abs(lat) / 90f);
            for (int x = 0; x < w; x++)
            {
                float lon = (x + 0.5f) / w * 360f - 180f;
                // Adding 1 before the wrap and taking it off after centres each line on its
                // multiple of 30 and makes it just under 2° wide. Latitude 29.5 wraps to 0.5, then
                // -0.5, and is on the line; latitude 31 wraps to 2, then 1, and is not.
                bool line = MathF.Abs(Mathf.Repeat(lat + 1f, 30f) - 1f) < 1f || MathF.Abs(Mathf.Repeat(lon + 1f, 30f) - 1f) < 1f;
                // A wave pattern stands for land, not real coastlines. At longitude 40 and
                // latitude 10 it gives 0.87 × 0.94, about 0.81, which is above 0.45 and so land.
                bool land = MathF.Sin(lon * Mathf.Deg2Rad * 3f) * MathF.Cos(lat * Mathf.Deg2Rad * 2f) > 0.45f;
                // Lines win over land, and land over sea, so the grid stays unbroken across the
                // patches.
                px[y * w + x] = line ? new Color(1f, 1f, 1f) : land ? new Color(0.35f, 0.6f, 0.3f) : sea;
            }
        }
        texture.Apply();
        return texture;
    }
}
