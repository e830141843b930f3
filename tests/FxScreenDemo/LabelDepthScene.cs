using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.FxScreenDemo;

/// <summary>
/// 3D labels against an opaque sphere of radius 2 at the origin, seen from z = -10 in a 540x960 view
/// (the sphere spans about 170 pixels around the centre): a yellow camera-facing label just in front of
/// it, a green label lying on its surface near the top limb, and a magenta label behind it.
/// </summary>
public static class LabelDepthScene
{
    public const string Name = "labels";
    public const float Radius = 2f;
    public const float LimbLatitude = 55f;

    public static readonly Color SphereColor = new(0.1f, 0.2f, 0.6f);
    public static readonly Color FrontColor = new(1f, 1f, 0f);
    public static readonly Color LimbColor = new(0f, 1f, 0f);
    public static readonly Color BackColor = new(1f, 0f, 1f);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.08f, 0.08f, 0.12f);

        var sphere = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        sphere.Name = "Globe";
        sphere.Transform.LocalScale = Vector3.One * (2f * Radius);
        var material = sphere.GetComponent<MeshRenderer>()!.Material;
        material.Shader = "Unlit";
        material.Color = SphereColor;

        // Just above the near surface, turned to the camera.
        var front = Label("Front", "正面", FrontColor);
        front.Transform.Position = new Vector3(0f, 0f, -Radius * 1.05f);
        front.FaceCamera = true;

        // Exactly on the surface, lying in its tangent plane with the text read from outside.
        var limb = Label("Limb", "北回归线", LimbColor);
        float la = LimbLatitude * Mathf.Deg2Rad;
        var normal = new Vector3(0f, MathF.Sin(la), -MathF.Cos(la));
        limb.Transform.Position = normal * Radius;
        limb.Transform.Rotation = Quaternion.LookRotation(-normal, Vector3.Up);

        // Beyond the sphere on the camera's line of sight: the sphere must hide it.
        var back = Label("Back", "背面", BackColor);
        back.Transform.Position = new Vector3(0.5f, -0.4f, Radius * 1.05f);
        back.FaceCamera = true;
    }

    private static TextMesh3D Label(string name, string text, Color color)
    {
        var label = new GameObject("Label " + name).AddComponent<TextMesh3D>();
        label.Text = text;
        label.FontSize = 0.5f;
        label.RectSize = new Vector2(0.5f * text.Length + 0.2f, 0.6f);
        label.Color = color;
        return label;
    }
}
