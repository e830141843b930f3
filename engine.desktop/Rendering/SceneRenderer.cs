/*
 * Turns the runtime's cameras and renderers into raylib draw calls, once per DrawFrame.
 * Render-texture cameras go before the screen's, so a material on screen that shows a render
 * texture finds this frame's image. DrawCamera stores the camera's position, projection kind and
 * pixel scale in fields that the mesh methods read, so those methods only make sense while a
 * camera is being drawn. DrawMeshRenderer picks the detail level, then either fills the shared
 * raylib material or hands over to DrawAtmosphere. Changes to blending, culling and depth writes
 * are undone after use, because later draws rely on the usual state.
 */
using Raylib_cs;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Effects;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using EngineCamera = Sivora.Engine.Rendering.Camera;
using EngineMaterial = Sivora.Engine.Rendering.Material;
using NVector3 = System.Numerics.Vector3;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's cameras with raylib: render-texture cameras first, then the screen's, each in
/// depth order; opaque meshes, outlines, transparent meshes, then lines, particles, sprites and labels.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly LitShader plain;
    private readonly LitShader dissolving;
    private readonly RenderStats stats = new();
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures = new();
    /// <summary>
    /// Scratch list reused between cameras; DrawCamera empties it before collecting, since the
    /// distances hold for one camera only.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, float Distance)> transparent = new();
    /// <summary>
    /// GPU targets by render texture reference, with the version they were made for. They are owned
    /// here and unloaded on a version change or in Dispose.
    /// </summary>
    private readonly Dictionary<RenderTexture, (RenderTexture2D Target, int Version)> targets = new(ReferenceEqualityComparer.Instance);
    private readonly OutlineDrawer outlines = new();
    private readonly EffectsDrawer effects = new();
    /// <summary>
    /// One raylib material serves all ordinary meshes. ApplyMaterial rewrites its shader, texture
    /// and colour before the draw, so nothing in it may be relied on from one mesh to the next.
    /// </summary>
    private Raylib_cs.Material material;
    private readonly AtmosphereShader atmosphere;
    private Raylib_cs.Material atmosphereMaterial;
    /// <summary>
    /// In engine space, not mirrored; RadiusOnScreen and DrawAtmosphere combine it with engine
    /// transforms.
    /// </summary>
    private Vector3 cameraPosition;
    // Pixels per world unit at one unit's distance (perspective) or anywhere (orthographic), for the camera drawing now.
    private float pixelsPerUnit;
    private bool orthographic;

    public SceneRenderer(EngineRuntime runtime)
    {
        // Shaders and materials are created on the GPU here, so the raylib window must already be
        // open. The mesh cache gets the same stats object that DrawFrame resets and Stats exposes.
        this.runtime = runtime;
        meshes = new GpuMeshCache(stats);
        plain = new LitShader(dissolving: false);
        dissolving = new LitShader(dissolving: true);
        material = Raylib.LoadMaterialDefault();
        material.Shader = plain.Shader;
        atmosphere = new AtmosphereShader();
        atmosphereMaterial = Raylib.LoadMaterialDefault();
        atmosphereMaterial.Shader = atmosphere.Shader;
    }

    /// <summary>Extra drawing per camera, after its opaque meshes (effects, world-space UI).</summary>
    public event Action<EngineCamera>? CameraDrawn;

    /// <summary>Draws 3D labels once set (the host sets it with its text drawer).</summary>
    public RaylibTextDrawer? Text
    {
        get => effects.Text;
        set => effects.Text = value;
    }

    /// <summary>Off, every mesh is drawn at its own detail however small it is on screen (for comparisons).</summary>
    public bool LevelsOfDetail { get; set; } = true;

    /// <summary>Counts of the last drawn frame.</summary>
    public RenderStats Stats => stats;

    /// <summary>Draws every camera; the caller has begun drawing.</summary>
    public void DrawFrame()
    {
        stats.Reset();
        // The array fixes the set of cameras for the frame, so both loops below see the same ones
        // even if a CameraDrawn handler enables or disables a camera.
        var cameras = runtime.Rendering.CamerasByDepth.Where(c => c.IsActiveAndEnabled).ToArray();
        var drawnTargets = new HashSet<RenderTexture>(ReferenceEqualityComparer.Instance);
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not RenderTexture rt) continue;
            var target = Target(rt);
            Raylib.BeginTextureMode(target);
            // Add returns true only for the first camera drawing into this target in this frame.
            // The target still holds the last frame's picture, so if that camera does not clear
            // colour itself, the target is blanked first. Later cameras on the same target draw
            // over the earlier ones.
            bool first = drawnTargets.Add(rt);
            if (first && camera.ClearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing) Raylib.ClearBackground(Raylib_cs.Color.Blank);
            // Whether colour was cleared matters only for the screen, so the answer for a render
            // target is dropped.
            bool ignored = false;
            Clear(camera, ref ignored);
            DrawCamera(camera);
            Raylib.EndTextureMode();
        }
        bool cleared = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            Clear(camera, ref cleared);
            DrawCamera(camera);
        }
        if (!cleared) Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Both caches count frames by these calls, so they belong here, once per frame and after
        // the last draw, and not inside the camera loops.
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>The GPU texture a render texture was last drawn into, for UI images that show it.</summary>
    public bool TryGetRenderTexture(RenderTexture texture, out Raylib_cs.Texture2D result)
    {
        // An entry exists only once a camera has drawn into the texture; before that the result is
        // default and the method returns false.
        bool found = targets.TryGetValue(texture, out var entry);
        result = found ? entry.Target.Texture : default;
        return found;
    }

    private RenderTexture2D Target(RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var entry))
        {
            // The same version means the GPU target still fits. Otherwise the old target is
            // unloaded before a new one of the current size takes its place in the dictionary.
            if (entry.Version == rt.Version) return entry.Target;
            Raylib.UnloadRenderTexture(entry.Target);
        }
        var created = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Raylib.SetTextureFilter(created.Texture, rt.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        if (!rt.IsCreated) rt.Create();
        // The version is read after Create, so a change made by that call is already included and
        // does not force a new target on the next frame.
        targets[rt] = (created, rt.Version);
        return created;
    }

    /// <summary>
    /// A render texture resolves to its GPU target, or to null if no camera has drawn into it yet;
    /// anything else goes through the upload cache, which also marks it as used. Callers must
    /// handle null.
    /// </summary>
    private Raylib_cs.Texture2D? TextureOf(Texture? texture) =>
        texture is RenderTexture rt ? (targets.TryGetValue(rt, out var e) ? e.Target.Texture : null) : textures.Get(texture);

    private static void Clear(EngineCamera camera, ref bool cleared)
    {
        // Only a colour clear sets the flag. Depth keeps the picture and clears depth alone, and
        // Nothing matches no case, leaving both as they are.
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibConvert.Color(camera.BackgroundColor));
                cleared = true;
                break;
            case CameraClearFlags.Depth:
                // raylib batches shapes, so pending ones are drawn now, while the depth they
                // should be tested against still exists.
                Rlgl.DrawRenderBatchActive();
                GlDepth.Clear();
                break;
        }
    }

    private void DrawCamera(EngineCamera camera)
    {
        Core.Transform t = camera.Transform;
        Vector3 position = t.Position;
        cameraPosition = position;
        orthographic = camera.Orthographic;
        // With a view 1080 pixels high, half is 540. Orthographic size 5 gives 540 / 5 = 108
        // pixels per unit; a 60° field of view gives 540 / tan 30° ≈ 935 at distance 1. The lower
        // bound of 1e-6 prevents a division by zero.
        float halfHeight = camera.PixelRect.height * 0.5f;
        pixelsPerUnit = orthographic
            ? halfHeight / MathF.Max(camera.OrthographicSize, 1e-6f)
            : halfHeight / MathF.Max(MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f), 1e-6f);
        // raylib wants a point to look at, hence position plus forward. In orthographic mode it
        // reads FovY as the full view height in world units, so the engine's half height is
        // doubled: size 5 becomes 10.
        var rlCamera = new Camera3D
        {
            Position = RaylibConvert.Point(position),
            Target = RaylibConvert.Point(position + t.Forward),
            Up = RaylibConvert.Point(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        // BeginMode3D builds the projection from the clip planes, so they have to be set before
        // it.
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(rlCamera);
        SetLights();
        transparent.Clear();
        foreach (var renderer in runtime.Rendering.Renderers)
        {
            if (renderer is not MeshRenderer mr || !mr.IsActiveAndEnabled) continue;
            // The mask has one bit per layer: layer 3 tests bit value 8, so a mask of 5 (layers 0
            // and 2) skips it.
            if ((camera.CullingMask & (1 << mr.GameObject.Layer)) == 0) continue;
            var mat = mr.SharedMaterial;
            // Transparent meshes wait until the opaque ones have filled the depth buffer. A
            // renderer without a material counts as opaque and later gets DefaultMaterial.
            if (mat is not null && mat.IsTransparent)
            {
                transparent.Add((mr, Vector3.Distance(mr.Transform.Position, position)));
                continue;
            }
            DrawMeshRenderer(mr);
        }
        // A camera without an OutlinePass still draws outlines, with 0 blur iterations; only a
        // pass that is present and disabled turns them off.
        var outlinePass = camera.GetComponent<OutlinePass>();
        if (runtime.Systems.TryGet<OutlineRegistry>(out var outlined) && (outlinePass is null || outlinePass.Enabled))
            outlines.Draw(camera, outlined!.Outlines, meshes, (int)camera.PixelRect.height, outlinePass?.BlurIterations ?? 0);
        // Handlers run inside 3D mode and before the transparent meshes, which therefore blend
        // over whatever they draw.
        CameraDrawn?.Invoke(camera);
        // Example: order 0 at distance 5, order 0 at distance 9 and order 1 at distance 20 are
        // drawn as 9, 5, 20. The distance is to the transform's position, not to the nearest
        // surface.
        if (transparent.Count > 0)
        {
            // Back to front; sorting order first so UI-like layers can force their order.
            transparent.Sort((a, b) => a.Renderer.SortingOrder != b.Renderer.SortingOrder
                ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder)
                : b.Distance.CompareTo(a.Distance));
            // Without depth writes a transparent surface cannot hide another one, yet opaque
            // meshes still cover both. The batch is flushed on either side of the change so that
            // batched shapes are drawn with the depth setting they were issued under.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (mr, _) in transparent) DrawMeshRenderer(mr);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        effects.Draw(camera, runtime.Rendering.Renderers, TextureOf);
        Raylib.EndMode3D();
    }

    private void SetLights()
    {
        // Only the first active directional light is used; other lights do not reach the mesh
        // shaders.
        Light? sun = runtime.Rendering.Lights.FirstOrDefault(l => l.IsActiveAndEnabled && l.Type == LightType.Directional);
        // The direction is the way the light travels, mirrored into raylib's space; the shader
        // negates it before comparing it with the normal. Without a sun the light colour is zero,
        // so the downward default only keeps the uniform valid.
        NVector3 direction = sun is null ? new NVector3(0f, -1f, 0f) : NVector3.Normalize(RaylibConvert.Point(sun.Transform.Forward));
        var lightColor = sun is null ? new NVector3(0f, 0f, 0f) : new NVector3(sun.Color.r, sun.Color.g, sun.Color.b) * sun.Intensity;
        var ambient = runtime.Rendering.AmbientLight;
        // Without any light the scene would be black; show it flat instead.
        var ambientVec = sun is null ? new NVector3(1f, 1f, 1f) : new NVector3(ambient.r, ambient.g, ambient.b);
        // Uniform values belong to one shader program, so both variants need them; otherwise a
        // mesh would change its lighting when it starts to dissolve.
        foreach (var shader in (ReadOnlySpan<LitShader>)[plain, dissolving])
        {
            Raylib.SetShaderValue(shader.Shader, shader.LightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader.Shader, shader.LightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader.Shader, shader.AmbientColor, ambientVec, ShaderUniformDataType.Vec3);
        }
    }

    private void DrawMeshRenderer(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh is null) return;
        // The level is chosen for the current camera, so one renderer may use different meshes in
        // two views of the same frame.
        if (LevelsOfDetail && mesh.LevelsOfDetail is { } levels) mesh = levels.For(RadiusOnScreen(renderer, mesh));
        var parts = meshes.Get(mesh);
        if (parts.Count == 0) return;
        EngineMaterial mat = renderer.SharedMaterial ?? DefaultMaterial;
        // Atmosphere shells take their own path and are not counted in MeshDraws or Triangles.
        if (mat.Shader == AtmosphereShader.Name) { DrawAtmosphere(renderer, mesh, mat, parts); return; }
        float dissolve = Mathf.Clamp01(mat.GetFloat(EngineMaterial.DissolveProperty));
        // Fully dissolved, every fragment would be discarded: nothing to draw.
        if (dissolve >= 1f) return;
        ApplyMaterial(mat, dissolve);
        // Culling is turned off only if _Cull is present and 0; a material without the property
        // keeps it on. The flushes around the change keep batched shapes from picking up the wrong
        // culling state.
        bool cullOff = mat.GetFloat("_Cull") == 0f && mat.HasProperty("_Cull");
        if (cullOff) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableBackfaceCulling(); }
        var transform = RaylibConvert.Matrix(renderer.Transform.LocalToWorldMatrix);
        foreach (var part in parts)
        {
            Raylib.DrawMesh(part, material, transform);
            stats.MeshDraws++;
            stats.Triangles += part.TriangleCount;
        }
        if (cullOff) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableBackfaceCulling(); }
    }

    /// <summary>Radius in pixels of the mesh's bounding sphere as the current camera sees it.</summary>
    private float RadiusOnScreen(MeshRenderer renderer, Sivora.Engine.Rendering.Mesh mesh)
    {
        var transform = renderer.Transform;
        Vector3 scale = transform.LossyScale;
        // The largest absolute scale keeps the sphere around the whole mesh under uneven or
        // negative scaling: extents (3, 4, 0) have length 5, and scale (1, -2, 1) makes the radius
        // 10.
        float radius = mesh.Bounds.Extents.Magnitude * MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z)));
        if (orthographic) return radius * pixelsPerUnit;
        // Measured to the bounds' centre, which may lie away from the transform's origin. At 935
        // pixels per unit, radius 1 at distance 10 covers about 93 pixels.
        float distance = Vector3.Distance(transform.TransformPoint(mesh.Bounds.Center), cameraPosition);
        // Inside or touching the sphere it may fill the view.
        return distance <= radius ? float.PositiveInfinity : radius / distance * pixelsPerUnit;
    }

    private static readonly EngineMaterial DefaultMaterial = new();

    /// <summary>
    /// An atmosphere shell: its inside faces, added onto what lies behind, with the scattering parameters its
    /// material holds. Camera and light go into the shell's own frame (z mirrored like the uploaded vertices).
    /// </summary>
    private void DrawAtmosphere(MeshRenderer renderer, Sivora.Engine.Rendering.Mesh mesh, EngineMaterial mat, IReadOnlyList<Raylib_cs.Mesh> parts)
    {
        // The shell is taken to be a sphere centred on its own origin, so one extent serves as its
        // radius. A zero or negative radius on either side would make the ratio below meaningless,
        // and nothing is drawn.
        float meshRadius = mesh.Bounds.Extents.x;
        float outer = mat.GetFloat("fOuterRadius");
        if (meshRadius <= 0f || outer <= 0f) return;
        var toLocal = renderer.Transform.WorldToLocalMatrix;
        // Moves the camera into the shell's frame and scales it from mesh units to the material's
        // units: with mesh radius 0.5 and outer radius 10 the factor is 20, so a camera at local z
        // = 1 ends up at 20.
        Vector3 camera = toLocal.MultiplyPoint3x4(cameraPosition) * (outer / meshRadius);
        var lightWorld = mat.GetVector("v3LightPos");
        Vector3 light = toLocal.MultiplyVector(new Vector3(lightWorld.x, lightWorld.y, lightWorld.z)).Normalized;
        var wave = mat.GetVector("v3InvWavelength");
        void Set(string name, float value) => Raylib.SetShaderValue(atmosphere.Shader, atmosphere[name], value, ShaderUniformDataType.Float);
        // Mirrors z, so it is only for positions and directions. The inverse wavelengths are set
        // separately below, because mirroring would flip the sign of their third component.
        void Set3(string name, Vector3 v) => Raylib.SetShaderValue(atmosphere.Shader, atmosphere[name], RaylibConvert.Point(v), ShaderUniformDataType.Vec3);
        foreach (var name in AtmosphereShader.FloatUniforms) Set(name, mat.GetFloat(name));
        Set("fMeshToAtmosphere", outer / meshRadius);
        // A material without scatter_strength gets full strength, 1.
        Set("fStrength", mat.HasProperty("scatter_strength") ? mat.GetFloat("scatter_strength") : 1f);
        Set3("v3CameraPos", camera);
        Set3("v3LightPos", light);
        Raylib.SetShaderValue(atmosphere.Shader, atmosphere["v3InvWavelength"], new NVector3(wave.x, wave.y, wave.z), ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        // In rlgl 0 culls front faces, which leaves the inside of the shell, and 1 culls back
        // faces again. The old blending and culling come back only after the flush, so that
        // pending shapes do not mix the two states.
        Rlgl.SetCullFace(0);
        var transform = RaylibConvert.Matrix(renderer.Transform.LocalToWorldMatrix);
        foreach (var part in parts) Raylib.DrawMesh(part, atmosphereMaterial, transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void ApplyMaterial(EngineMaterial mat, float dissolve)
    {
        // DrawMeshRenderer has already returned for dissolve 1, so values above 0 and below 1
        // reach the dissolving shader, and 0 takes the plain one, which contains no discard.
        var shader = dissolve > 0f ? dissolving : plain;
        material.Shader = shader.Shader;
        var texture = TextureOf(mat.MainTexture);
        // With no texture to show, raylib's default white pixel stands in, so the material's
        // colour comes through unchanged.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(mat.Color);
        Vector2 offset = mat.MainTextureOffset, scale = mat.MainTextureScale;
        var uv = new System.Numerics.Vector4(offset.x, offset.y, scale.x, scale.y);
        Raylib.SetShaderValue(shader.Shader, shader.UvTransform, uv, ShaderUniformDataType.Vec4);
        var emission = mat.GetColor(EngineMaterial.EmissionColorProperty);
        Raylib.SetShaderValue(shader.Shader, shader.EmissionColor, new NVector3(emission.r, emission.g, emission.b), ShaderUniformDataType.Vec3);
        int tinted = mat.IsKeywordEnabled(EngineMaterial.EmissionTintedKeyword) ? 1 : 0;
        Raylib.SetShaderValue(shader.Shader, shader.EmissionTinted, tinted, ShaderUniformDataType.Int);
        // The shader name decides the lighting: a name starting with "Unlit", in any letter case,
        // skips it, and other names are lit.
        int lit = mat.Shader.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase) ? 0 : 1;
        Raylib.SetShaderValue(shader.Shader, shader.Lit, lit, ShaderUniformDataType.Int);
        // The remaining values matter only to the dissolving variant; in the plain one the edge
        // amount stays 0.
        if (shader != dissolving) return;
        Raylib.SetShaderValue(shader.Shader, shader.Dissolve, dissolve, ShaderUniformDataType.Float);
        var edge = mat.HasProperty(EngineMaterial.DissolveEdgeColorProperty) ? mat.GetColor(EngineMaterial.DissolveEdgeColorProperty) : EngineMaterial.DefaultDissolveEdge;
        Raylib.SetShaderValue(shader.Shader, shader.DissolveEdge, new NVector3(edge.r, edge.g, edge.b), ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // Frees what this class created; the object cannot draw afterwards. It must run while the
        // raylib window is still open, because the unload calls need its graphics context.
        foreach (var (target, _) in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
        outlines.Dispose();
        effects.Dispose();
        meshes.Dispose();
        textures.Dispose();
        // The shaders belong to LitShader; detach them so raylib does not unload one twice.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        plain.Dispose();
        dissolving.Dispose();
        atmosphereMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(atmosphereMaterial);
        atmosphere.Dispose();
    }
}
