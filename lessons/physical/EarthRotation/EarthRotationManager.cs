namespace Orvane.EarthRotation;

/// <summary>Puts the turning globe back at its start (prime meridian towards the opening view).</summary>
public sealed class EarthRotationManager : Behaviour
{
    public GameObject? m_Earth;

    public void OnEarthRotation()
    {
        if (m_Earth != null) m_Earth.Transform.Rotation = Quaternion.Identity;
    }
}
