using Sivora.Engine.UI.Typography;

namespace Pallix.WorldClimateTypes;

/// <summary>
/// Lays the 3D legend out on the camera's picture, clear of the globe: one column left of it in a wide window, two
/// columns above it in a tall one, with names tall enough to read and never over their colour squares. The board
/// hangs in front of the camera, so it is laid out again whenever the window's shape or the field of view changes.
/// </summary>
public sealed class LegendBoardLayout : Behaviour
{
    /// <summary>On-screen height of a name's characters.</summary>
    public const float TextPixels = 13f;
    public const float SquarePixels = 14f;
    /// <summary>Between a square and its name, and around the selection frame.</summary>
    public const float GapPixels = 6f;
    public const float RowPixels = 26f;
    public const float EdgePixels = 20f;
    /// <summary>Kept clear at the top of a tall window for the host's title bar and buttons.</summary>
    public const float TopBandPixels = 90f;
    /// <summary>Share of a line's height the app's Chinese face draws its characters in.</summary>
    public const float TextShareOfLine = 0.7f;
    private const float MeasureSize = 48f;

    public readonly List<LegendEvent> Entries = [];
    public Camera? View;
    /// <summary>Radius of the globe at the orbit centre, which the legend keeps clear of.</summary>
    public float GlobeRadius = 0.5f;

    private (float Aspect, float Fov, float Height, float Distance) laidOutFor;

    protected override void Start() => Arrange();

    protected override void LateUpdate()
    {
        if (View is { } camera && Shape(camera) != laidOutFor) Arrange();
    }

    public void Arrange()
    {
        if (View is not { } camera || Entries.Count == 0) return;
        var pixels = camera.PixelRect;
        laidOutFor = Shape(camera);
        float depth = Transform.LocalPosition.z;
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        if (halfHeight <= 0f || pixels.height <= 0f) return;
        float perPixel = 2f * halfHeight / pixels.height;
        float fontSize = TextPixels / TextShareOfLine * perPixel;
        float square = SquarePixels * perPixel, gap = GapPixels * perPixel;
        float widest = Entries.Max(e => NameWidth(e, fontSize)) + square + gap;

        bool wide = pixels.width >= pixels.height;
        int columns = wide ? 1 : 2;
        int rows = (Entries.Count + columns - 1) / columns;
        float row = RowPixels * perPixel;
        float halfWidth = halfHeight * camera.Aspect;
        float left = -halfWidth + EdgePixels * perPixel;
        float columnWidth = wide ? widest : (2f * halfWidth - 2f * EdgePixels * perPixel) / columns;
        float top;
        if (wide) top = (rows - 1) * row / 2f;
        else
        {
            // Between the host's top band and the globe: rows close up when the band is narrow.
            // The globe's outline seen from the camera, on the board's plane.
            float distance = laidOutFor.Distance, globe = distance > GlobeRadius ? GlobeRadius * depth / MathF.Sqrt(distance * distance - GlobeRadius * GlobeRadius) : 0f;
            float upper = halfHeight - TopBandPixels * perPixel, lower = globe + gap;
            row = MathF.Min(row, (upper - lower) / MathF.Max(1, rows - 1));
            top = upper - square / 2f;
        }

        for (int i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            int column = wide ? 0 : i % columns, line = wide ? i : i / columns;
            entry.Transform.LocalPosition = new Vector3(left + column * columnWidth + square / 2f, top - line * row, 0f);
            if (entry.m_Image is { } image) image.Size = new Vector2(square, square);
            if (entry.m_SelectFrameSpRender?.GameObject.GetComponent<SpriteRenderer>() is { } ring) ring.Size = new Vector2(square + gap, square + gap);
            if (entry.m_Text is { } text)
            {
                text.FontSize = fontSize;
                float width = NameWidth(entry, fontSize);
                text.RectSize = new Vector2(width, fontSize);
                text.Transform.LocalPosition = new Vector3(square / 2f + gap + width / 2f, 0f, 0f);
            }
        }
    }

    private static (float, float, float, float) Shape(Camera camera) =>
        (camera.Aspect, camera.FieldOfView, camera.PixelRect.height, camera.Transform.LocalPosition.Magnitude);

    /// <summary>Width of a name's box as the app's face draws it, with half a character to spare.</summary>
    private static float NameWidth(LegendEvent entry, float fontSize)
    {
        string name = SelectPointManager.DisplayName(entry.ClimateEnum);
        var measurer = TextServices.Measurer;
        int size = measurer.PixelSizeFor(MeasureSize);
        float line = measurer.Metrics(size).LineHeight;
        float advance = line > 0f ? name.Sum(c => measurer.Glyph(c, size).Advance) / line : name.Length;
        return fontSize * (advance + 0.5f);
    }
}
