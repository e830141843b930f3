namespace Sivora.Engine.Rendering;

/// <summary>A lens flare asset that a light can carry (which one is shown is the scene's choice).</summary>
public sealed class Flare
{
    public string Name { get; set; } = "";
    public Texture? Texture { get; set; }
    public float Brightness { get; set; } = 1f;

    public override string ToString() => Name;
}
