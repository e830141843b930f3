/*
 * Draws a camera's non-mesh renderers as blended triangles and quads through raylib's
 * immediate-mode batch. Draw filters and sorts them, sets the render state for the whole pass,
 * hands each renderer to the method for its type, then restores the state. Those methods work out
 * corners in the engine's world space and send them through Vertex, which converts them to
 * raylib's. The two lists are scratch storage reused between calls, so Draw must not be
 * re-entered.
 */
using Raylib_cs;
using Sivora.Engine.Desktop.Rendering;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using EngineCamera = Sivora.Engine.Rendering.Camera;
using EngineColor = Sivora.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Sivora.Engine.Desktop.Effects;

/// <summary>
/// Draws the see-through effects of one camera after its transparent meshes: lines, trails, sprites,
/// particles and 3D labels, in sorting order, blended, double-sided, without writing depth.
/// </summary>
internal sealed class EffectsDrawer : IDisposable
{
    private const int LabelPixelSize = 48;
    /// <summary>
    /// Limits how much is sent between Begin and End: 1000 quads are 4000 vertices for particles,
    /// while ribbons count 1000 triangles, or 3000 vertices.
    /// </summary>
    private const int QuadsPerBatch = 1000;
    private readonly List<RibbonVertex> ribbon = new();
    private readonly List<Renderer> ordered = new();
    private Raylib_cs.Texture2D dot;

    /// <summary>
    /// Uploads a texture, so the graphics context must exist before this is constructed.
    /// </summary>
    public EffectsDrawer()
    {
        dot = MakeDot();
    }

    /// <summary>Set by the host once text can be drawn; labels are skipped before that.</summary>
    public RaylibTextDrawer? Text { get; set; }

    public void Draw(EngineCamera camera, IReadOnlyList<Renderer> renderers, Func<Texture?, Raylib_cs.Texture2D?> texture)
    {
        ordered.Clear();
        foreach (var r in renderers)
        {
            if (r is MeshRenderer || !r.IsActiveAndEnabled) continue;
            // The mask has one bit per layer: a renderer on layer 3 is drawn only if bit 8 is set.
            if ((camera.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            ordered.Add(r);
        }
        if (ordered.Count == 0) return;
        Vector3 eye = camera.Transform.Position;
        // Lower sorting orders come first; within one order the farther renderer does, since
        // blending needs what lies behind to be on screen already. At distances 5 and 2, the one
        // at 5 is drawn first. Distance is taken from the transform's position, not from the
        // nearest point. The sort is not stable, so full ties have no fixed order.
        ordered.Sort((a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : Vector3.Distance(b.Transform.Position, eye).CompareTo(Vector3.Distance(a.Transform.Position, eye)));

        // Queued vertices are drawn with the state in force at the flush, so earlier work has to
        // go out before culling and depth writes are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var r in ordered)
        {
            switch (r)
            {
                case LineRenderer line:
                    ribbon.Clear();
                    line.BuildRibbon(eye, ribbon);
                    DrawRibbon(Tint(line));
                    break;
                case TrailRenderer trail:
                    ribbon.Clear();
                    trail.BuildRibbon(eye, ribbon);
                    DrawRibbon(Tint(trail));
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(sprite, texture(sprite.Texture));
                    break;
                case ParticleSystem particles:
                    DrawParticles(camera, particles, texture(particles.SharedMaterial?.MainTexture));
                    break;
                case TextMesh3D label:
                    DrawLabel(camera, label);
                    break;
            }
        }
        // The effects still queued must be flushed before the state is restored, or they would be
        // drawn culled and would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static EngineColor Tint(Renderer r) => r.SharedMaterial?.Color ?? EngineColor.White;

    private void DrawRibbon(EngineColor tint)
    {
        if (ribbon.Count == 0) return;
        // The default texture is plain white, so the vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < ribbon.Count; i++)
        {
            // Splits long ribbons at vertex 3000, 6000 and so on. These are multiples of three, so
            // no triangle is cut in half, and the limit check makes room before the next run.
            if (i % (QuadsPerBatch * 3) == 0 && i > 0) { Rlgl.End(); Rlgl.CheckRenderBatchLimit(QuadsPerBatch * 3); Rlgl.Begin(DrawMode.Triangles); }
            var v = ribbon[i];
            Vertex(v.Position, v.Color * tint, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSprite(SpriteRenderer sprite, Raylib_cs.Texture2D? tex)
    {
        var t = sprite.Transform;
        var m = t.LocalToWorldMatrix;
        // The pivot is a fraction of the size: with pivot 0.5 and size 2 the sprite spans -1 to 1
        // around its transform.
        float x0 = -sprite.Pivot.x * sprite.Size.x, y0 = -sprite.Pivot.y * sprite.Size.y;
        float x1 = x0 + sprite.Size.x, y1 = y0 + sprite.Size.y;
        Rect uv = sprite.UvRect;
        float u0 = uv.x, u1 = uv.x + uv.width, v0 = uv.y, v1 = uv.y + uv.height;
        // Swapping the texture coordinates mirrors the picture while the quad itself stays where
        // it is.
        if (sprite.FlipX) (u0, u1) = (u1, u0);
        if (sprite.FlipY) (v0, v1) = (v1, v0);
        EngineColor c = sprite.Color * Tint(sprite);
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Vertex(m.MultiplyPoint3x4(new Vector3(x0, y0, 0)), c, u0, v0);
        Vertex(m.MultiplyPoint3x4(new Vector3(x1, y0, 0)), c, u1, v0);
        Vertex(m.MultiplyPoint3x4(new Vector3(x1, y1, 0)), c, u1, v1);
        Vertex(m.MultiplyPoint3x4(new Vector3(x0, y1, 0)), c, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(EngineCamera camera, ParticleSystem system, Raylib_cs.Texture2D? tex)
    {
        var live = system.LiveParticles;
        if (live.Length == 0) return;
        // Additive blending is chosen by the shader's name, in any letter case. The queue is
        // flushed before the mode changes and again before it goes back to alpha, so neighbouring
        // effects keep their own blending.
        bool additive = system.SharedMaterial?.Shader.Contains("Additive", StringComparison.OrdinalIgnoreCase) == true;
        if (additive) { Rlgl.DrawRenderBatchActive(); Rlgl.SetBlendMode(BlendMode.Additive); }
        var toWorld = system.SimulationToWorld;
        // Locally aligned particles lie in the system's own plane; the others take the camera's
        // axes and so face the viewer.
        var facing = system.RenderAlignment == ParticleAlignment.Local ? system.Transform : camera.Transform;
        Vector3 right = facing.Right, up = facing.Up;
        EngineColor tint = Tint(system);
        Rlgl.SetTexture((tex ?? dot).Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < live.Length; i++)
        {
            if (i % QuadsPerBatch == 0 && i > 0) { Rlgl.End(); Rlgl.CheckRenderBatchLimit(QuadsPerBatch * 4); Rlgl.Begin(DrawMode.Quads); }
            var (color, size) = system.Appearance(live[i]);
            color *= tint;
            Vector3 p = toWorld.MultiplyPoint3x4(live[i].Position);
            // Size is the full width, so corners sit half of it from the centre: 0.2 gives 0.1
            // each way.
            Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
            Vertex(p - r - u, color, 0f, 1f);
            Vertex(p + r - u, color, 1f, 1f);
            Vertex(p + r + u, color, 1f, 0f);
            Vertex(p - r + u, color, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (additive) { Rlgl.DrawRenderBatchActive(); Rlgl.SetBlendMode(BlendMode.Alpha); }
    }

    private void DrawLabel(EngineCamera camera, TextMesh3D label)
    {
        if (Text is null || string.IsNullOrEmpty(label.Text) || label.FontSize <= 0f) return;
        EngineColor color = label.DrawColor;
        if (color.a <= 0f) return;
        var measurer = Text.Measurer;
        float lineHeight = measurer.LineHeight(LabelPixelSize);
        if (lineHeight <= 0f) return;
        // Scales text measured in pixels so that one line is FontSize local units high: size 0.6
        // over a 60 pixel line makes a pixel 0.01 units, and a 200 pixel text 2 units wide.
        float perPixel = label.FontSize / lineHeight;
        var (w, h) = measurer.Measure(label.Text, LabelPixelSize);
        h += (label.Text.Count(c => c == '\n')) * label.LineSpacing * lineHeight;
        Vector2 origin = label.BlockOrigin(new Vector2(w * perPixel, h * perPixel));
        // A camera-facing label swaps only its rotation for the camera's; position and scale
        // remain its own.
        var t = label.Transform;
        Matrix4x4 world = label.FaceCamera
            ? Matrix4x4.TRS(t.Position, camera.Transform.Rotation, t.LossyScale)
            : t.LocalToWorldMatrix;
        // Pixel space (x right, y down) onto the label's plane, its top-left at the block origin.
        Matrix4x4 local = Matrix4x4.TRS(new Vector3(origin.x, origin.y, 0f), Quaternion.Identity, new Vector3(perPixel, -perPixel, 1f));
        DrawGlyphs(label.Text, world, local, label.VertexWarp, color);
    }

    // Glyph by glyph with an explicit z = 0 on the label's plane. raylib's own text and texture calls
    // emit 2D vertices at its batch depth (about -1 after a flush), which would push the letters a whole
    // unit behind the label, into whatever globe they stand on. A warp moves each corner (local units)
    // onto the surface the label is bent to. The quads join the effects pass's batch: labels share the
    // atlas pages and the pass's blend state, so flushing around each one only costs draw calls.
    private void DrawGlyphs(string text, Matrix4x4 world, Matrix4x4 local, Func<Vector3, Vector3>? warp, EngineColor color)
    {
        // Combined once for unwarped text. A warp works in local units, between the two matrices,
        // so Corner then has to apply them separately.
        Matrix4x4 flat = world * local;
        var atlas = Text!.Atlas;
        int pixelSize = atlas.PixelSizeFor(LabelPixelSize);
        // The glyphs must be in the atlas before the loop reads their page positions.
        atlas.EnsureGlyphs(text, pixelSize);
        foreach (var placed in new GlyphLayout(atlas, text, pixelSize))
        {
            var g = placed.Glyph;
            // Glyphs without ink, or whose page has no texture, are skipped.
            if (!g.HasInk || Text.PageTexture(g.Page) is not { } page) continue;
            float x0 = MathF.Round(placed.PenX) + g.OffsetX, y0 = MathF.Round(placed.Baseline) + g.OffsetY;
            float x1 = x0 + g.Width, y1 = y0 + g.Height;
            // Atlas pixels become fractions of the page: a glyph 128 wide at X 128 on a 512 page
            // runs from 0.25 to 0.5.
            float u0 = (float)g.X / page.Width, u1 = (float)(g.X + g.Width) / page.Width;
            float v0 = (float)g.Y / page.Height, v1 = (float)(g.Y + g.Height) / page.Height;
            Vector3 Corner(float x, float y) => warp is null
                ? flat.MultiplyPoint3x4(new Vector3(x, y, 0f))
                : world.MultiplyPoint3x4(warp(local.MultiplyPoint3x4(new Vector3(x, y, 0f))));
            Rlgl.SetTexture(page.Id);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(Corner(x0, y0), color, u0, v0);
            Vertex(Corner(x0, y1), color, u0, v1);
            Vertex(Corner(x1, y1), color, u1, v1);
            Vertex(Corner(x1, y0), color, u1, v0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Negating z turns the engine's coordinates into raylib's, so callers must pass unconverted
    /// world positions. Colour and texture coordinate are set first because rlgl attaches the
    /// current ones to a vertex as it is emitted.
    /// </summary>
    private static void Vertex(Vector3 p, EngineColor c, float u, float v)
    {
        var rc = RaylibConvert.Color(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.x, p.y, -p.z);
    }

    // A soft round dot for particles without a texture of their own.
    private static unsafe Raylib_cs.Texture2D MakeDot()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Maps pixel centres to the range -1 to 1, so the dot is symmetrical: x = 0 gives
            // about -0.984 and x = 63 about 0.984.
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(1f - d, 0f, 1f);
            int o = (y * size + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            // Smooths the fade so it has no hard edge at the rim or peak at the centre: a of 0.5
            // gives alpha 127, and corners beyond distance 1 are fully clear.
            pixels[o + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    /// <summary>
    /// Only the dot is owned here; textures obtained through the Draw callback or the text drawer
    /// are left alone.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(dot);
}
