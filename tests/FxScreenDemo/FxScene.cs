/*
 * Builds the effects scene from code: Build sets up the main camera, light and effects, and
 * BuildInset adds a second camera whose picture appears on a quad in the main view. The two
 * cameras are kept apart by InsetLayer, which one leaves out and the other draws alone. Build
 * needs a current EngineRuntime and reads OutlineGlow as it runs, so both must be in place before
 * the scene is loaded. Positions double as screen places, so moving an object also moves the
 * pixels where it is seen.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;

namespace Sivora.FxScreenDemo;

/// <summary>
/// One of each effect at a known place of a 540x960 view (83 pixels per unit at the origin plane):
/// emissive sphere and outlined cube on top, a line and a Chinese label in the middle, particles and a
/// render-texture inset at the bottom.
/// </summary>
public static class FxScene
{
    public const string Name = "Fx";
    /// <summary>
    /// Used as a bit position in the culling masks, so it has to stay within 0 to 31; C# would wrap
    /// a shift by 32 round to bit 0.
    /// </summary>
    public const int InsetLayer = 8;
    public const string Label = "地球自转";

    /// <summary>With a value the camera carries an outline pass with that many glow rings; a negative value switches the pass off.</summary>
    public static int? OutlineGlow { get; set; }

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        if (OutlineGlow is { } rings)
        {
            var pass = cameraObject.AddComponent<OutlinePass>();
            // A negative setting still adds the pass but switched off: 3 gives three iterations
            // and an enabled pass, -1 gives zero iterations and a disabled one. Without a value
            // there is no pass at all.
            pass.BlurIterations = Math.Max(0, rings);
            pass.Enabled = rings >= 0;
        }
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.08f, 0.08f, 0.12f);
        // Clears bit 8 and keeps the other layers, so the inset's subject cannot appear directly
        // in the main view.
        camera.CullingMask = ~(1 << InsetLayer);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Quaternion.Euler(40f, 20f, 0f);

        var sphere = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        sphere.Name = "Emissive sphere";
        // At 83 pixels per unit the centre falls near x 270 - 125 = 145 and y 480 - 208 = 272 from
        // the top, and the scale of 2 makes the sphere about 166 pixels across.
        sphere.Transform.Position = new Vector3(-1.5f, 2.5f, 0f);
        sphere.Transform.LocalScale = Vector3.One * 2f;
        var glow = sphere.GetComponent<MeshRenderer>()!.Material;
        // The base colour is almost black, so the orange seen on screen comes from the emission
        // and not from the sun's light.
        glow.Color = new Color(0.05f, 0.05f, 0.05f);
        glow.SetColor(Material.EmissionColorProperty, new Color(1f, 0.55f, 0f));

        var cube = GameObject.CreatePrimitive(PrimitiveType.Cube);
        cube.Name = "Outlined cube";
        cube.Transform.Position = new Vector3(1.5f, 2.5f, 0f);
        cube.Transform.LocalScale = Vector3.One * 1.4f;
        cube.Transform.Rotation = Quaternion.Euler(20f, 30f, 0f);
        cube.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.2f, 0.3f, 0.9f);
        var outline = cube.AddComponent<Outline>();
        outline.OutlineColor = new Color(1f, 1f, 0f);
        outline.OutlineWidth = 6f;

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-2.5f, 0.8f, 0f), new Vector3(0f, 0.8f, 0f), new Vector3(2.5f, 0.8f, 0f)]);
        // Equal widths and colours at both ends give an even green band, about 12 pixels thick.
        line.StartWidth = 0.15f;
        line.EndWidth = 0.15f;
        line.StartColor = new Color(0f, 1f, 0f);
        line.EndColor = new Color(0f, 1f, 0f);

        var label = new GameObject("Label").AddComponent<TextMesh3D>();
        label.Transform.Position = new Vector3(0f, -0.8f, 0f);
        label.Text = Label;
        label.FontSize = 0.8f;
        // Four characters at size 0.8 take roughly 3.2 units, so the label fits the width of 6 on
        // one line.
        label.RectSize = new Vector2(6f, 1f);
        label.Color = Color.White;

        var fx = new GameObject("Particles");
        fx.Transform.Position = new Vector3(-1.5f, -3.5f, 0f);
        // The particle system is added and given its settings, seed and burst included, before
        // this build scope closes.
        using (EngineRuntime.Current!.BeginBuild())
        {
            var particles = fx.AddComponent<ParticleSystem>();
            // A fixed seed makes the cloud repeatable from run to run.
            particles.UseAutoRandomSeed = false;
            particles.RandomSeed = 7;
            particles.Shape = ParticleShapeType.Sphere;
            particles.Radius = 0.8f;
            particles.StartSpeed = 0.05f;
            // At a speed of 0.05 a particle drifts at most about one unit in its 20 seconds, so
            // the cloud stays near its place.
            particles.StartLifetime = 20f;
            particles.StartSize = 0.25f;
            particles.StartColor = new Color(1f, 0f, 1f);
            particles.RateOverTime = 20f;
            particles.Bursts.Add(new ParticleBurst(0f, 300));
        }

        BuildInset();

        // Something moves, so the frame loop is exercised rather than a still picture.
        cube.Transform.RotateTo(new Vector3(20f, 30.5f, 0f), 30f);
    }

    private static void BuildInset()
    {
        var target = new RenderTexture(256, 256) { Name = "Inset" };
        var insetCamObject = new GameObject("Inset camera");
        // The inset's camera and cube stand 100 units to the side, well away from the rest of the
        // scene.
        insetCamObject.Transform.Position = new Vector3(100f, 0f, -5f);
        var insetCamera = insetCamObject.AddComponent<Camera>();
        insetCamera.TargetTexture = target;
        insetCamera.CullingMask = 1 << InsetLayer;
        insetCamera.ClearFlags = CameraClearFlags.SolidColor;
        insetCamera.BackgroundColor = new Color(0f, 0.6f, 0.6f);
        // The main view shows this camera's texture, so this camera has to draw first for the quad
        // to carry the same frame's picture.
        insetCamera.Depth = -1f;

        var red = GameObject.CreatePrimitive(PrimitiveType.Cube);
        red.Name = "Inset subject";
        red.Layer = InsetLayer;
        red.Transform.Position = new Vector3(100f, 0f, 0f);
        red.Transform.LocalScale = Vector3.One * 1.5f;
        var redMaterial = red.GetComponent<MeshRenderer>()!.Material;
        // Unlit keeps the red independent of the sun, and the same setting on the quad below shows
        // the texture without shading.
        redMaterial.Shader = "Unlit";
        redMaterial.Color = new Color(0.9f, 0.05f, 0.05f);

        var screen = GameObject.CreatePrimitive(PrimitiveType.Quad);
        screen.Name = "Inset screen";
        screen.Transform.Position = new Vector3(1.5f, -3.5f, 0f);
        // A square quad matches the 256x256 texture, so the picture is not stretched.
        screen.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var shown = screen.GetComponent<MeshRenderer>()!.Material;
        shown.Shader = "Unlit";
        shown.MainTexture = target;
    }
}
