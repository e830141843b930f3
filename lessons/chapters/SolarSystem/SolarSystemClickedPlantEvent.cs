namespace Sivora.Lessons.Chapters.SolarSystem;

/// <summary>A tappable body of the solar system; its object name is its key in the planet table.</summary>
public sealed class SolarSystemClickedPlantEvent : Behaviour, ITapHandler
{
    public GameObject? m_PlanetObj;
    public Vector3 m_OrginRot;
    public Vector3 m_OrginPos;
    public Vector3 m_OrginScale = Vector3.One;
    public float m_LightValue = 2f;

    public void OnTap() => SolarSystemSoloPlanetContainer.Ins?.ShowSoloPlanet(m_PlanetObj, GameObject.Name, m_OrginPos, m_OrginRot, m_OrginScale, m_LightValue);
}
