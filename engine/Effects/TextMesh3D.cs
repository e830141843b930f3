using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;

namespace Sivora.Engine.Effects;

/// <summary>
/// A text label in the world (Chinese included), laid out in a rectangle of <see cref="RectSize"/>
/// world units on the object's XY plane, read from its -z side; optionally turned to face the camera.
/// </summary>
public sealed class TextMesh3D : Renderer, ITextTarget, IColorTarget
{
    public string Text { get; set; } = "";
    /// <summary>Height of one line in world units.</summary>
    public float FontSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public Vector2 RectSize { get; set; } = new(4f, 1f);
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool FaceCamera { get; set; }
    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing { get; set; }

    /// <summary>
    /// Moves each glyph corner (local units, on the z = 0 plane) before drawing, for labels bent
    /// onto curved surfaces; null draws the text flat.
    /// </summary>
    public Func<Vector3, Vector3>? VertexWarp { get; set; }

    /// <summary>The colour drawn: text colour times the material colour (a cleared material hides the text).</summary>
    public Color DrawColor => SharedMaterial is { } m ? Color * m.Color : Color;

    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(RectSize.x, RectSize.y, 0.01f));

    /// <summary>Offset in the rectangle (x right, y up, from its centre) of a text block of a given size.</summary>
    public Vector2 BlockOrigin(Vector2 blockSize)
    {
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float x = col switch { 0 => -RectSize.x / 2f, 1 => -blockSize.x / 2f, _ => RectSize.x / 2f - blockSize.x };
        float top = row switch { 0 => RectSize.y / 2f, 1 => blockSize.y / 2f, _ => -RectSize.y / 2f + blockSize.y };
        return new Vector2(x, top);
    }
}
