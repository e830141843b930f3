namespace Sivora.Engine.Rendering;

/// <summary>A picture that cameras draw into (<see cref="Camera.TargetTexture"/>) and materials or UI images show.</summary>
public sealed class RenderTexture : Texture
{
    private int width, height;

    public RenderTexture(int width, int height, int depthBits = 24)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        DepthBits = depthBits;
    }

    public override int Width => width;
    public override int Height => height;
    public int DepthBits { get; }
    public int AntiAliasing { get; set; } = 1;
    public bool UseMipMap { get; set; }
    /// <summary>False after <see cref="Release"/> until it is drawn into again.</summary>
    public bool IsCreated { get; private set; } = true;

    /// <summary>Changes size; the renderer makes a new target.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        Version++;
    }

    public void Create() { IsCreated = true; }

    /// <summary>Lets the renderer free the GPU target.</summary>
    public void Release()
    {
        IsCreated = false;
        Version++;
    }
}
