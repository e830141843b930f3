/*
 * Swaps two views by switching objects on and off: OnTap shows the Coriolis model with its light,
 * return button and camera pose, and OnReturn undoes this. The scene builder fills the fields and
 * binds OnReturn to the return button. Fields left null are skipped.
 */
using Orvane.GeographicalLocationOfWesternEurope;

namespace Orvane.EarthRotation;

/// <summary>The hotspot that swaps the globe for the Coriolis-force model, and the return that swaps back.</summary>
public sealed class HotSpotControl : Behaviour, ITapHandler
{
    public const string CoriolisTrigger = "地转偏向力带来的影响";

    public GameObject? m_Earth;
    public GameObject? m_CoriolisForce;
    public GameObject? m_Return;
    public GameObject? m_MainMenu;
    public GameObject? m_HotSpot;
    public SecondaryMenuCameraControl? m_SecondaryMenuCameraControl;
    public GameObject? DirectionalLight;

    public void OnTap()
    {
        // In this lesson that is the object carrying this component, so the way back has to come
        // from the return button.
        m_HotSpot?.SetActive(false);
        m_Earth?.SetActive(false);
        m_CoriolisForce?.SetActive(true);
        m_Return?.SetActive(true);
        m_MainMenu?.SetActive(false);
        m_SecondaryMenuCameraControl?.OnPosToggle(true);
        DirectionalLight?.SetActive(true);
        Narrate.Play(CoriolisTrigger);
    }

    public void OnReturn()
    {
        m_Earth?.SetActive(true);
        m_CoriolisForce?.SetActive(false);
        m_Return?.SetActive(false);
        m_MainMenu?.SetActive(true);
        m_HotSpot?.SetActive(true);
        DirectionalLight?.SetActive(false);
        m_SecondaryMenuCameraControl?.OnPosToggle(false);
        Narrate.Stop();
    }
}
