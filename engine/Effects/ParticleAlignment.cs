namespace Sivora.Engine.Effects;

/// <summary>Which way a billboard particle's quad faces.</summary>
public enum ParticleAlignment
{
    /// <summary>Faces the camera.</summary>
    View,
    /// <summary>Lies in the particle system's own x-y plane, turning with its object (a curtain that keeps its shape).</summary>
    Local,
}
