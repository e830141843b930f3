/*
 * Turns a sprite or a plain colour into textured quads or a triangle fan for the base class, which
 * asks for them through OnPopulateMesh when its cached mesh is stale. A missing sprite ends in a
 * placeholder box; otherwise the image type picks a nine-slice grid, a partial fill or one quad.
 * Partial fills cut a strip directly or go through Radial, which gets its pivot and angles from
 * RadialSetup, its outline from EdgePoint and its texture coordinates from UvAt. The setters mark
 * the vertices dirty, so a changed value shows at the next mesh request.
 */
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>
/// A sprite (or a plain colour) in a rectangle: simple, nine-sliced, tiled (drawn sliced here) or
/// filled horizontally, vertically or radially by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private FillMethod fillMethod = FillMethod.Radial360;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    /// <summary>
    /// Stays within 0 to 3 because the setter masks it with 3, so 5 is stored as 1. Horizontal and
    /// vertical fills treat any value but 1 as the left or bottom origin.
    /// </summary>
    private int fillOrigin;
    private bool fillCenter = true;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => sprite; set { if (ReferenceEquals(sprite, value)) return; sprite = value; SetVerticesDirty(); } }
    public ImageType Type { get => type; set { type = value; SetVerticesDirty(); } }
    public bool PreserveAspect { get => preserveAspect; set { preserveAspect = value; SetVerticesDirty(); } }
    public FillMethod FillMethod { get => fillMethod; set { fillMethod = value; SetVerticesDirty(); } }
    /// <summary>
    /// Clamping comes before the comparison, so setting 1.5 on an already full image changes
    /// nothing and causes no rebuild.
    /// </summary>
    public float FillAmount { get => fillAmount; set { value = Mathf.Clamp01(value); if (fillAmount == value) return; fillAmount = value; SetVerticesDirty(); } }
    public bool FillClockwise { get => fillClockwise; set { fillClockwise = value; SetVerticesDirty(); } }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 360: 0 bottom, 1 right, 2 top, 3 left.
    /// Radial 180: the edge (0 bottom, 1 left, 2 top, 3 right). Radial 90: the corner (0 lower-left, 1 upper-left, 2 upper-right, 3 lower-right).</summary>
    public int FillOrigin { get => fillOrigin; set { fillOrigin = value & 3; SetVerticesDirty(); } }
    public bool FillCenter { get => fillCenter; set { fillCenter = value; SetVerticesDirty(); } }
    /// <summary>
    /// The lower bound of 0.01 keeps the division by this value in Sliced finite.
    /// </summary>
    public float PixelsPerUnitMultiplier { get => pixelsPerUnitMultiplier; set { pixelsPerUnitMultiplier = MathF.Max(value, 0.01f); SetVerticesDirty(); } }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        // At 100 pixels per unit one sprite pixel becomes one canvas unit; at 50 it becomes two,
        // so a 64 pixel sprite is 128 units wide.
        float unitsPerPixel = 100f / sprite.PixelsPerUnit;
        RectTransform.SizeDelta = new Vector2(sprite.Rect.width * unitsPerPixel, sprite.Rect.height * unitsPerPixel);
    }

    protected override void OnPopulateMesh(UiMesh mesh, float pixelScale)
    {
        Rect rect = RectTransform.Rect;
        if (sprite is not null && sprite.IsMissing)
        {
            // The key contains the sprite's name, so repeated rebuilds don't repeat the warning
            // while each differently named sprite still gets its own.
            Log.WarningOnce($"ui-missing-sprite:{sprite.Name}", $"UI: picture '{sprite.Name}' is missing; drawing a placeholder box");
            PlaceholderBox(mesh, rect, pixelScale);
            return;
        }
        var texture = UiTexture.Of(sprite?.Texture);
        // Without a sprite the whole 0 to 1 texture range is used.
        Rect uv = sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        switch (type)
        {
            // The condition covers both types. With no sprite or no border there is nothing to
            // slice, so the image falls through to the single quad below. Slicing takes the full
            // rectangle and ignores preserveAspect.
            case ImageType.Sliced or ImageType.Tiled when sprite is not null && sprite.Border != default:
                Sliced(mesh, texture, rect, uv);
                break;
            case ImageType.Filled:
                Filled(mesh, texture, Fit(rect), uv);
                break;
            default:
                mesh.AddQuad(texture, Fit(rect), uv, Color);
                break;
        }
    }

    private Rect Fit(Rect rect)
    {
        // The height checks protect the two divisions below; in those cases the rectangle is used
        // unchanged.
        if (!preserveAspect || sprite is null || sprite.Rect.height <= 0f || rect.height <= 0f) return rect;
        float spriteAspect = sprite.Rect.width / sprite.Rect.height;
        float rectAspect = rect.width / rect.height;
        if (spriteAspect > rectAspect)
        {
            // A sprite relatively wider than the rectangle keeps the full width and is centred
            // vertically: 200x100 in a 100x100 rectangle gives h = 50, moved up by 25.
            float h = rect.width / spriteAspect;
            return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
        }
        float w = rect.height * spriteAspect;
        return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
    }

    private void Sliced(UiMesh mesh, UiTexture texture, Rect rect, Rect uv)
    {
        // Not null here, since OnPopulateMesh calls this method only after checking the sprite.
        var s = sprite!;
        Vector4 border = s.Border; // left, bottom, right, top in pixels
        // Canvas units per border pixel. With 100 pixels per unit and a multiplier of 2 this is
        // 0.5, so a 10 pixel border is drawn 5 units thick.
        float unitsPerPixel = 100f / s.PixelsPerUnit / pixelsPerUnitMultiplier;
        float left = border.x * unitsPerPixel, bottom = border.y * unitsPerPixel, right = border.z * unitsPerPixel, top = border.w * unitsPerPixel;
        // A rectangle smaller than its borders shrinks the borders in proportion.
        if (left + right > rect.width && left + right > 0f) { float k = rect.width / (left + right); left *= k; right *= k; }
        // For example, bottom 30 and top 10 in a height of 20 give k = 0.5, so they become 15 and
        // 5 and the middle row has no height left.
        if (bottom + top > rect.height && bottom + top > 0f) { float k = rect.height / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        float tw = s.Texture!.Width, th = s.Texture.Height;
        // The texture cuts use the border in pixels, not the shrunken size, so a squeezed corner
        // still shows its whole picture.
        Span<float> us = [uv.XMin, uv.XMin + border.x / tw, uv.XMax - border.z / tw, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + border.y / th, uv.YMax - border.w / th, uv.YMax];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            // Skips cells without area, such as those of a zero border or of a middle squeezed
            // away by the shrinking above.
            if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
            mesh.AddQuad(texture, Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), Color);
        }
    }

    private void Filled(UiMesh mesh, UiTexture texture, Rect rect, Rect uv)
    {
        if (fillAmount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture range are cut by the same fraction, so the picture is
                // uncovered rather than squashed. A width of 200 at 0.25 draws 50 units, ending at
                // the right edge for origin 1.
                float w = rect.width * fillAmount, uw = uv.width * fillAmount;
                if (fillOrigin == 1) mesh.AddQuad(texture, new Rect(rect.XMax - w, rect.y, w, rect.height), new Rect(uv.XMax - uw, uv.y, uw, uv.height), Color);
                else mesh.AddQuad(texture, new Rect(rect.x, rect.y, w, rect.height), new Rect(uv.x, uv.y, uw, uv.height), Color);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = rect.height * fillAmount, uh = uv.height * fillAmount;
                if (fillOrigin == 1) mesh.AddQuad(texture, new Rect(rect.x, rect.YMax - h, rect.width, h), new Rect(uv.x, uv.YMax - uh, uv.width, uh), Color);
                else mesh.AddQuad(texture, new Rect(rect.x, rect.y, rect.width, h), new Rect(uv.x, uv.y, uv.width, uh), Color);
                return;
            }
            default:
                Radial(mesh, texture, rect, uv);
                return;
        }
    }

    // A fan from the fill centre through the rectangle's edge points, covering exactly the filled sector.
    private void Radial(UiMesh mesh, UiTexture texture, Rect rect, Rect uv)
    {
        (Vector2 centre, float start, float range) = RadialSetup(rect);
        float sweep = range * fillAmount;
        // Clockwise means decreasing angle; counter-clockwise starts from the other end of the range.
        float a0 = fillClockwise ? start : start - range;
        // Example for Radial360 from the bottom at 0.25: start is -90 and sweep 90, so clockwise
        // runs from -90 to -180 (bottom to left), and counter-clockwise from -450 to -360 (bottom
        // to right).
        float a1 = fillClockwise ? start - sweep : start - range + sweep;
        float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);

        // At most six entries are used: both ends of the sector and four corners.
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = lo;
        Span<Vector2> corners = [rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin)];
        foreach (var corner in corners)
        {
            Vector2 d = corner - centre;
            // With Radial90 the pivot is itself a corner, and a zero vector has no direction.
            if (d.SqrMagnitude < 1e-8f) continue;
            float a = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            // Bring the corner's angle into [lo, lo + 360).
            while (a < lo) a += 360f;
            while (a >= lo + 360f) a -= 360f;
            // Only corners strictly inside the sector become outline points; without them the fan
            // would cut straight across the rectangle's corners.
            if (a > lo && a < hi) angles[n++] = a;
        }
        angles[n++] = hi;
        // Corners were added in list order, so sorting is needed to make consecutive points
        // neighbours on the outline.
        angles[..n].Sort();

        int c = mesh.AddVertex(centre, UvAt(centre, rect, uv), Color);
        // No triangle can be made until a second edge point exists, so n points give n - 1
        // triangles, all sharing the centre vertex.
        int previous = -1;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = EdgePoint(centre, angles[i], rect);
            int v = mesh.AddVertex(p, UvAt(p, rect, uv), Color);
            if (previous >= 0) mesh.AddTriangle(texture, c, previous, v);
            previous = v;
        }
    }

    /// <summary>
    /// Start is where a clockwise fill begins, in degrees with 0 to the right and 90 up, and the
    /// fill runs down from it through Range. Radial180 from the bottom pivots on the middle of that
    /// edge and goes from 180 to 0.
    /// </summary>
    private (Vector2 Centre, float Start, float Range) RadialSetup(Rect r)
    {
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                return fillOrigin switch
                {
                    0 => (r.Min, 90f, 90f),
                    1 => (new Vector2(r.XMin, r.YMax), 0f, 90f),
                    2 => (r.Max, -90f, 90f),
                    _ => (new Vector2(r.XMax, r.YMin), 180f, 90f),
                };
            case FillMethod.Radial180:
                return fillOrigin switch
                {
                    0 => (new Vector2(r.Center.x, r.YMin), 180f, 180f),
                    1 => (new Vector2(r.XMin, r.Center.y), 90f, 180f),
                    2 => (new Vector2(r.Center.x, r.YMax), 0f, 180f),
                    _ => (new Vector2(r.XMax, r.Center.y), -90f, 180f),
                };
            default:
                return (r.Center, fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, 360f);
        }
    }

    /// <summary>
    /// Follows a ray from the centre to the nearest side it meets. From the middle of a 100x100
    /// rectangle at 45 degrees both limits are about 70.7, which lands on the corner.
    /// </summary>
    private static Vector2 EdgePoint(Vector2 centre, float degrees, Rect r)
    {
        float rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        // The small thresholds ignore a component that is zero but for rounding. Otherwise a ray
        // running along the edge that holds the pivot could stop at distance 0.
        if (d.x > 1e-6f) t = MathF.Min(t, (r.XMax - centre.x) / d.x);
        else if (d.x < -1e-6f) t = MathF.Min(t, (r.XMin - centre.x) / d.x);
        if (d.y > 1e-6f) t = MathF.Min(t, (r.YMax - centre.y) / d.y);
        else if (d.y < -1e-6f) t = MathF.Min(t, (r.YMin - centre.y) / d.y);
        if (!float.IsFinite(t) || t < 0f) t = 0f;
        return centre + d * t;
    }

    /// <summary>
    /// Maps a point's relative position in the rectangle to the same position in the texture range;
    /// a rectangle without width or height uses the range's lower edge.
    /// </summary>
    private static Vector2 UvAt(Vector2 p, Rect rect, Rect uv) => new(
        uv.x + (rect.width > 0f ? (p.x - rect.x) / rect.width : 0f) * uv.width,
        uv.y + (rect.height > 0f ? (p.y - rect.y) / rect.height : 0f) * uv.height);

    private void PlaceholderBox(UiMesh mesh, Rect rect, float pixelScale)
    {
        var fill = new Color(0.8f, 0.8f, 0.8f, 0.35f * Color.a);
        var edge = new Color(0.85f, 0.1f, 0.6f, Color.a);
        // Edges are two screen pixels thick but at least one canvas unit: scale 0.5 gives 4 units,
        // scale 4 gives 1. The inner limit avoids dividing by zero.
        float t = MathF.Max(1f, 2f / MathF.Max(pixelScale, 1e-3f));
        var none = new Rect(0f, 0f, 1f, 1f);
        // The fill goes in before the four edges, and both take only their alpha from Color.
        mesh.AddQuad(UiTexture.White, rect, none, fill);
        mesh.AddQuad(UiTexture.White, new Rect(rect.x, rect.y, rect.width, t), none, edge);
        mesh.AddQuad(UiTexture.White, new Rect(rect.x, rect.YMax - t, rect.width, t), none, edge);
        mesh.AddQuad(UiTexture.White, new Rect(rect.x, rect.y, t, rect.height), none, edge);
        mesh.AddQuad(UiTexture.White, new Rect(rect.XMax - t, rect.y, t, rect.height), none, edge);
    }
}
