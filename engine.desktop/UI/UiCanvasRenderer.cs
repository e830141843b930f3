using Raylib_cs;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Rendering;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.UI;
using EngineCamera = Sivora.Engine.Rendering.Camera;

namespace Sivora.Engine.Desktop.UI;

/// <summary>
/// Draws the UI's draw list with rlgl: world canvases inside each camera's 3D pass (depth-tested
/// with the scene), screen canvases after the 3D scene in sorting order. Needs the window.
/// </summary>
public sealed class UiCanvasRenderer : IDisposable
{
    private const int Quads = 0x0007;
    private const int MaxVerticesPerBatch = 3000;
    private readonly EngineRuntime runtime;
    private readonly RaylibTextDrawer text;
    private readonly GpuTextureCache textures = new();
    private readonly UiDrawList list = new();
    private bool built;

    public UiCanvasRenderer(EngineRuntime runtime, RaylibTextDrawer text)
    {
        this.runtime = runtime;
        this.text = text;
    }

    public UiDrawList DrawList => list;

    /// <summary>Builds this frame's triangles; call once per frame before any camera draws.</summary>
    public void BeginFrame()
    {
        if (runtime.Systems.TryGet<UiSystem>(out var ui) && ui is not null)
        {
            ui.BuildDrawList(list);
            built = true;
        }
        else
        {
            list.Clear();
            built = false;
        }
    }

    /// <summary>World canvases seen by this camera; called from inside its 3D pass.</summary>
    public void DrawWorld(EngineCamera camera)
    {
        if (!built) return;
        bool any = false;
        foreach (var batch in list.Batches)
        {
            if (batch.Mode != CanvasRenderMode.WorldSpace) continue;
            if ((camera.CullingMask & (1 << batch.Canvas.GameObject.Layer)) == 0) continue;
            if (!any) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableBackfaceCulling(); Rlgl.DisableDepthMask(); any = true; }
            DrawBatch(batch, world: true, 0);
        }
        if (any) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); Rlgl.EnableBackfaceCulling(); }
    }

    /// <summary>Screen canvases, over everything drawn so far.</summary>
    public void DrawScreen()
    {
        if (!built) return;
        int height = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in list.Batches)
            if (batch.Mode != CanvasRenderMode.WorldSpace) DrawBatch(batch, world: false, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    private void DrawBatch(UiCanvasBatch batch, bool world, int screenHeight)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        for (int c = batch.FirstCommand; c < batch.FirstCommand + batch.CommandCount; c++)
        {
            var command = list.Commands[c];
            uint textureId = TextureId(command.Texture);
            int end = command.FirstIndex + command.IndexCount;
            for (int start = command.FirstIndex; start < end; start += MaxVerticesPerBatch)
            {
                int stop = Math.Min(end, start + MaxVerticesPerBatch);
                // Each triangle goes as a quad with its last corner repeated: raylib's quad path is the
                // one whose texture switching keeps the batch's vertices aligned.
                Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(Quads);
                for (int i = start; i < stop; i += 3)
                {
                    Emit(vertices[indices[i]], world, screenHeight);
                    Emit(vertices[indices[i + 1]], world, screenHeight);
                    Emit(vertices[indices[i + 2]], world, screenHeight);
                    Emit(vertices[indices[i + 2]], world, screenHeight);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    private static void Emit(in UiVertex v, bool world, int screenHeight)
    {
        Rlgl.Color4ub(Byte(v.Color.r), Byte(v.Color.g), Byte(v.Color.b), Byte(v.Color.a));
        Rlgl.TexCoord2f(v.Uv.x, v.Uv.y);
        if (world)
        {
            var p = RaylibConvert.Point(v.Position);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        else Rlgl.Vertex2f(v.Position.x, screenHeight - v.Position.y);
    }

    private uint TextureId(UiTexture texture)
    {
        if (texture.IsGlyphPage) return text.PageTexture(texture.GlyphPage)?.Id ?? Rlgl.GetTextureIdDefault();
        return textures.Get(texture.Texture)?.Id ?? Rlgl.GetTextureIdDefault();
    }

    private static byte Byte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    public void Dispose() => textures.Dispose();
}
