using Raylib_cs;
using Sivora.Engine.Desktop.Rendering;
using Sivora.Engine.Effects;
using Sivora.Engine.Rendering;
using EngineCamera = Sivora.Engine.Rendering.Camera;
using NVector3 = System.Numerics.Vector3;

namespace Sivora.Engine.Desktop.Effects;

/// <summary>
/// Outlines as inverted hulls: the mesh, pushed outwards by the rim width, drawn with its front faces
/// culled after the opaque pass, so only the rim around the silhouette shows.
/// </summary>
internal sealed unsafe class OutlineDrawer : IDisposable
{
    private readonly OutlineShader shader = new();
    private Raylib_cs.Material material;

    public OutlineDrawer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>How much wider each glow ring is than the one inside it, in rim widths.</summary>
    private const float GlowStep = 0.8f;

    public void Draw(EngineCamera camera, IReadOnlyList<Outline> outlines, GpuMeshCache meshes, int screenHeight, int glowRings = 0)
    {
        if (outlines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0); // cull front faces: the hull's back shows only outside the mesh
        foreach (var outline in outlines)
        {
            if (!outline.IsActiveAndEnabled || outline.OutlineWidth <= 0f) continue;
            if ((camera.CullingMask & (1 << outline.GameObject.Layer)) == 0) continue;
            var renderers = outline.GameObject.GetComponentsInChildren<MeshRenderer>();
            foreach (var mr in renderers)
            {
                if (!mr.IsActiveAndEnabled || mr.Mesh is not { } mesh) continue;
                var parts = meshes.Get(mesh);
                if (parts.Count == 0) continue;
                float distance = MathF.Max(camera.NearClipPlane, Mathematics.Vector3.Distance(camera.Transform.Position, mr.Transform.Position));
                float pixelWorld = camera.Orthographic
                    ? camera.OrthographicSize * 2f / screenHeight
                    : 2f * distance * MathF.Tan(camera.FieldOfView * Mathematics.Mathf.Deg2Rad * 0.5f) / screenHeight;
                var scale = mr.Transform.LossyScale;
                float modelScale = MathF.Max(1e-4f, MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z))));
                var c = mesh.Bounds.Center;
                Raylib.SetShaderValue(shader.Shader, shader.Center, new NVector3(c.x, c.y, -c.z), ShaderUniformDataType.Vec3);
                var transform = RaylibConvert.Matrix(mr.Transform.LocalToWorldMatrix);
                if (outline.Mode == OutlineMode.Always) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthTest(); }
                // The rim, then fainter and wider rings: each hull lies behind the one inside it, so only its ring shows.
                for (int ring = 0; ring <= glowRings; ring++)
                {
                    float width = outline.OutlineWidth * (1f + GlowStep * ring);
                    var colour = outline.OutlineColor;
                    if (ring > 0) colour = colour with { a = colour.a * 0.55f / ring };
                    Raylib.SetShaderValue(shader.Shader, shader.Extrude, width * pixelWorld / modelScale, ShaderUniformDataType.Float);
                    Raylib.SetShaderValue(shader.Shader, shader.Color, RaylibConvert.Vector4(colour), ShaderUniformDataType.Vec4);
                    foreach (var part in parts) Raylib.DrawMesh(part, material, transform);
                    Rlgl.DrawRenderBatchActive();
                }
                if (outline.Mode == OutlineMode.Always) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthTest(); }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}
