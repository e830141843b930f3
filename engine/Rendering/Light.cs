using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light; directional lights shine along the object's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>The lens flare this light shows, if any.</summary>
    public Flare? Flare { get; set; }

    protected override void OnEnable() => EngineRuntime.Require().Rendering.Add(this);
    protected override void OnDisable() => EngineRuntime.Require().Rendering.Remove(this);
}
