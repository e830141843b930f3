namespace Sivora.Engine.Effects;

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square quad per particle, oriented by <see cref="ParticleAlignment"/>.</summary>
    Billboard,
}
