using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

namespace Sivora.Engine.Effects;

/// <summary>A coloured rim drawn around the meshes of its object; switch it with <see cref="Behaviour.Enabled"/>.</summary>
public sealed class Outline : Behaviour, IColorTarget
{
    public Color OutlineColor { get; set; } = Color.White;
    /// <summary>Rim width in screen pixels.</summary>
    public float OutlineWidth { get; set; } = 4f;
    public OutlineMode Mode { get; set; } = OutlineMode.Visible;

    Color IColorTarget.Color { get => OutlineColor; set => OutlineColor = value; }

    protected override void OnEnable() => OutlineRegistry.For(EngineRuntime.Require()).Add(this);
    protected override void OnDisable()
    {
        if (EngineRuntime.Current is { } rt) OutlineRegistry.For(rt).Remove(this);
    }
}
