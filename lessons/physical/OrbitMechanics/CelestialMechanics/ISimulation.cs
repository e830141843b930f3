namespace CelestialMechanics;

/// <summary>What a play/pause control or a lesson asks of anything that moves on its own clock.</summary>
public interface ISimulation
{
    void StartSimulation();
    void StopSimulation();
    void ResetSimulation();
    void UpdateSimulation();
}
