using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Markers;

/// <summary>
/// Bends a 3D label onto the near face of a sphere of <see cref="radius"/> centred on the label's
/// origin: horizontal distance becomes longitude, vertical distance latitude.
/// </summary>
public sealed class TextSphere3D : Behaviour
{
    public float radius = 5f;
    public TextMesh3D? textComponent;

    private readonly Func<Vector3, Vector3> warp;

    public TextSphere3D() => warp = v => Bend(v, radius);

    protected override void Awake() => textComponent ??= GetComponent<TextMesh3D>();

    protected override void Update() => WarpText();

    protected override void OnDisable()
    {
        if (textComponent) textComponent!.VertexWarp = null;
    }

    private void WarpText()
    {
        if (!textComponent || string.IsNullOrEmpty(textComponent!.Text)) return;
        // The renderer lays the glyphs out flat each frame and moves every corner through this.
        textComponent.VertexWarp = warp;
    }

    /// <summary>One flat vertex (x, y; z ignored) onto the sphere.</summary>
    public static Vector3 Bend(Vector3 v, float r) => new(
        r * MathF.Sin(v.x / r) * MathF.Cos(v.y / r),
        r * MathF.Sin(v.y / r),
        -r * MathF.Cos(v.x / r) * MathF.Cos(v.y / r));
}
