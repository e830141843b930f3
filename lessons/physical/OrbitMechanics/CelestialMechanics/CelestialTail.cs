namespace CelestialMechanics;

/// <summary>Turns a comet's tail so that its local x axis points along the radius, away from the focus.</summary>
public sealed class CelestialTail : Behaviour
{
    /// <summary>Bound to the comet orbit's update event (true anomaly in radians).</summary>
    public void SetAnomaly(double anomaly) => Transform.LocalRotation = Quaternion.Euler(0f, (float)(anomaly * -57.29578), 0f);
}
