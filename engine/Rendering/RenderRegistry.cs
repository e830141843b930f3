using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>What the renderer draws this frame: enabled cameras, lights and renderers, and the ambient light.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Renderer> renderers = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Renderer> Renderers => renderers;

    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>The environment's light source (sky colour and intensity); the ambient term is recomputed from it on request.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.35f, 0.35f, 0.4f);
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>How many times the environment lighting was recomputed.</summary>
    public int EnvironmentUpdates { get; private set; }

    internal void UpdateEnvironment()
    {
        AmbientLight = new Color(AmbientSkyColor.r * AmbientIntensity, AmbientSkyColor.g * AmbientIntensity, AmbientSkyColor.b * AmbientIntensity, 1f);
        EnvironmentUpdates++;
    }

    /// <summary>Cameras in drawing order: lower depth first.</summary>
    public IEnumerable<Camera> CamerasByDepth => cameras.OrderBy(c => c.Depth);

    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
}
