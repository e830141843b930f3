namespace Sivora.Engine.Effects;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted in the world.</summary>
    World,
    /// <summary>Particles live in the space of <see cref="ParticleSystem.CustomSimulationSpace"/>.</summary>
    Custom,
}
