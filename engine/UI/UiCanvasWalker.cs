/*
 * Draws a canvas tree or finds what lies under a point, using one recursive Visit for both so that
 * drawing and hit testing share order and clipping. Draw and Raycast first load the fields with
 * the canvas's matrices and target or point, then start Visit at the root with full alpha and no
 * clip. Visit folds each object's groups and masks into a State, handles its graphic, then
 * descends; Emit turns a visible graphic's mesh into triangles for the draw list. Because the
 * walk's inputs live in fields, one instance can run one walk at a time.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>
/// Walks a canvas tree in hierarchy order with the state inherited from above (group alpha,
/// interactable, blocks hits, clip rectangle in the canvas's root space), to draw it or hit it.
/// Graphics outside the clip are skipped without building their triangles.
/// </summary>
internal sealed class UiCanvasWalker
{
    private readonly UiTriangleClipper clipper = new();
    private UiDrawList? list;
    private Matrix4x4 rootToWorld;
    private Matrix4x4 worldToRoot;
    private float pixelScale;
    private bool snapToPixels;
    private Vector2 point;
    /// <summary>
    /// Reused by each Raycast and returned to the caller, so a result must be read before the next
    /// cast.
    /// </summary>
    private HitCandidate best = new();
    private int depth;
    private List<RaycastResult>? all;
    private Canvas? canvas;
    private Vector3 worldPoint;

    internal sealed class HitCandidate
    {
        public Graphic Graphic = null!;
        public int Depth;
    }

    /// <summary>
    /// Passed by value: what an object changes reaches its descendants but not its siblings or
    /// parent.
    /// </summary>
    private struct State
    {
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
    }

    public void Draw(Canvas root, UiDrawList target)
    {
        list = target;
        canvas = root;
        var rt = root.RectTransform;
        rootToWorld = rt.LocalToWorldMatrix;
        worldToRoot = rootToWorld.Inverse;
        pixelScale = root.TextPixelScale;
        snapToPixels = root.RenderMode != CanvasRenderMode.WorldSpace;
        Visit(rt, new State { Alpha = 1f, Blocks = true }, drawing: true);
        list = null;
        canvas = null;
    }

    public HitCandidate? Raycast(Canvas root, Vector2 rootPoint)
    {
        point = rootPoint;
        best.Graphic = null!;
        depth = 0;
        var rt = root.RectTransform;
        worldToRoot = rt.LocalToWorldMatrix.Inverse;
        Visit(rt, new State { Alpha = 1f, Blocks = true }, drawing: false);
        // Later hits overwrite earlier ones during the walk, so what remains is the graphic drawn
        // last, on top of the others.
        return best.Graphic is null ? null : best;
    }

    public void RaycastAll(Canvas root, Vector2 rootPoint, Vector3 world, List<RaycastResult> results)
    {
        all = results;
        canvas = root;
        worldPoint = world;
        // The cast's own result is dropped; Visit appends hits to the list in drawing order,
        // topmost last. Clearing the fields in finally keeps a later plain Raycast from adding to
        // this list, even after an exception.
        try { Raycast(root, rootPoint); }
        finally { all = null; canvas = null; }
    }

    private void Visit(RectTransform rect, State state, bool drawing)
    {
        var go = rect.GameObject;
        Graphic? graphic = null;
        bool clips = false, showGraphic = true;
        var components = go.Components;
        // The whole component list is read before anything is drawn or tested, so a group or mask
        // listed after the graphic still affects it.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // Alphas multiply down the tree: 0.5 inside 0.5 gives 0.25, while a group that
                    // ignores its parents starts again from its own 0.5.
                    state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
                    state.Blocks = (group.IgnoreParentGroups || state.Blocks) && group.BlocksRaycasts;
                    break;
                // The first active graphic on an object is taken; further ones are passed over.
                case Graphic { IsActiveAndEnabled: true } g when graphic is null:
                    graphic = g;
                    break;
                case Mask { IsActiveAndEnabled: true } mask:
                    clips = true;
                    showGraphic = mask.ShowMaskGraphic;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    clips = true;
                    break;
            }
        }

        Matrix4x4 toRoot = worldToRoot * rect.LocalToWorldMatrix;
        Rect r = rect.Rect;
        Rect bounds = default;
        bool needBounds = graphic is not null || clips;
        if (needBounds) bounds = Bounds(toRoot, r);

        if (graphic is not null)
        {
            // The graphic is tested against the inherited clip, because its own mask is applied
            // further down and limits descendants alone.
            bool visible = !state.HasClip || Overlaps(bounds, state.Clip);
            if (drawing)
            {
                if (visible && showGraphic && state.Alpha > 0f) Emit(graphic, toRoot, state);
            }
            else if (visible && graphic.RaycastTarget && state.Blocks && Contains(toRoot, r, point)
                     && (!state.HasClip || state.Clip.Contains(point)))
            {
                Vector2 local = toRoot.Inverse.MultiplyPoint3x4(point);
                if (graphic.IsRaycastLocationValid(local))
                {
                    best.Graphic = graphic;
                    best.Depth = depth;
                    all?.Add(new RaycastResult(graphic, canvas!, worldPoint, depth));
                }
            }
            // Counts hidden and missed graphics too, so a depth gives the place in the walk, not
            // among the hits.
            depth++;
        }

        if (clips)
        {
            if (state.HasClip)
            {
                // Nested clips intersect. For 0..10 and 20..30 the edges come out as 20 and 10,
                // and the outer Max turns that into an empty 20..20 instead of an inverted
                // rectangle.
                float x0 = MathF.Max(bounds.XMin, state.Clip.XMin), y0 = MathF.Max(bounds.YMin, state.Clip.YMin);
                float x1 = MathF.Min(bounds.XMax, state.Clip.XMax), y1 = MathF.Min(bounds.YMax, state.Clip.YMax);
                state.Clip = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
            }
            else state.Clip = bounds;
            state.HasClip = true;
        }

        var children = rect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child that is not a RectTransform ends its branch, so rectangles below it are not
            // reached.
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf || child.IsDestroyed) continue;
            Visit(child, state, drawing);
        }
    }

    private void Emit(Graphic graphic, Matrix4x4 toRoot, State state)
    {
        var mesh = graphic.GetMesh(pixelScale);
        if (mesh.IndexCount == 0) return;
        Color tint = graphic.TintColor;
        tint.a *= graphic.FadeAlpha * state.Alpha;
        // Text on a screen canvas lands on whole pixels: glyphs were rasterised at exactly that size.
        Vector3 snap = default;
        // Near-zero off-diagonal terms mean the text is not rotated against the root, where a
        // plain shift can align it.
        if (snapToPixels && graphic is Text && MathF.Abs(toRoot.m01) < 1e-5f && MathF.Abs(toRoot.m10) < 1e-5f)
        {
            Vector3 origin = rootToWorld.MultiplyPoint3x4(toRoot.MultiplyPoint3x4(Vector3.Zero));
            // The whole text moves by one offset, which keeps glyph spacing: an origin at x 10.3
            // gives -0.3.
            snap = new Vector3(MathF.Round(origin.x) - origin.x, MathF.Round(origin.y) - origin.y, 0f);
        }
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var segments = mesh.Segments;
        var target = list!;
        for (int s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            int end = segment.FirstIndex + segment.IndexCount;
            for (int i = segment.FirstIndex; i < end; i += 3)
            {
                UiVertex a = Transform(vertices[indices[i]], toRoot, tint);
                UiVertex b = Transform(vertices[indices[i + 1]], toRoot, tint);
                UiVertex c = Transform(vertices[indices[i + 2]], toRoot, tint);
                // Vertices are still in root space here, as the clip rectangle is; rootToWorld
                // goes along for the final step.
                if (state.HasClip) clipper.Clip(a, b, c, state.Clip, segment.Texture, target, rootToWorld, snap);
                else UiTriangleClipper.Append(target, segment.Texture, a, b, c, rootToWorld, snap);
            }
        }
    }

    private static UiVertex Transform(in UiVertex v, in Matrix4x4 m, Color tint)
    {
        Color c = v.Color * tint;
        return new UiVertex(m.MultiplyPoint3x4(v.Position), v.Uv, c);
    }

    /// <summary>
    /// Axis-aligned box around the four transformed corners. It is larger than a rotated rectangle:
    /// a 100 by 100 mask turned 45 degrees clips to about 141 by 141.
    /// </summary>
    private static Rect Bounds(in Matrix4x4 m, Rect r)
    {
        Vector3 a = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0f));
        Vector3 b = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0f));
        Vector3 c = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0f));
        Vector3 d = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0f));
        float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// Touching edges count as overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.XMax >= b.XMin && a.XMin <= b.XMax && a.YMax >= b.YMin && a.YMin <= b.YMax;

    /// <summary>Point in the rectangle's quad (which may be rotated) in root space.</summary>
    private static bool Contains(in Matrix4x4 m, Rect r, Vector2 p)
    {
        Vector2 a = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMin, 0f));
        Vector2 b = m.MultiplyPoint3x4(new Vector3(r.XMin, r.YMax, 0f));
        Vector2 c = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMax, 0f));
        Vector2 d = m.MultiplyPoint3x4(new Vector3(r.XMax, r.YMin, 0f));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(d - c, p - c), s4 = Cross(a - d, p - d);
        // Inside, the point lies on the same side of all four edges. For a 10 by 10 square and its
        // centre each product is -50; mirroring flips the sign, so both signs are accepted. Zero
        // counts as inside, which includes the border.
        bool allNeg = s1 <= 0f && s2 <= 0f && s3 <= 0f && s4 <= 0f;
        bool allPos = s1 >= 0f && s2 >= 0f && s3 >= 0f && s4 >= 0f;
        // A rectangle scaled to nothing has every cross product zero; it covers no point.
        bool degenerate = MathF.Abs(Cross(c - a, d - b)) < 1e-6f;
        return (allNeg || allPos) && !degenerate && r.width > 0f && r.height > 0f;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.x * v.y - u.y * v.x;
}
