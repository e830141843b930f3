/*
 * Switches the lesson between its menus and one of two detail views by turning scene objects on
 * and off. Each opening method shows its view, calls OnBottomMenuManager to trade the menus for
 * the return button, and starts narration. No record of the open view is kept, so OnReturn resets
 * both.
 */
namespace Orvane.Malacca;

/// <summary>The two detail views behind the bottom buttons, and the return button that leaves them.</summary>
public sealed class BottomMenuManager : Behaviour
{
    public const string NaturalTrigger = "自然地理概况";
    public const string GeologicTrigger = "地质构造特点";

    public GameObject? m_NaturalFeatureObj;
    public GameObject? m_GeologicStructureObj;
    public GameObject? m_ReturnObj;
    public GameObject? m_Menu;
    public GameObject? m_BottomMenuObj;
    public GameObject? m_MainEarthObj;
    public GameObject? m_AirPressureObj;

    public void OnNaturalFeature()
    {
        m_NaturalFeatureObj?.SetActive(true);
        OnBottomMenuManager(true);
        Narrate.Play(NaturalTrigger);
        // Only this view swaps the main earth for the air pressure object; OnGeologicStructure
        // leaves both as they are.
        m_MainEarthObj?.SetActive(false);
        m_AirPressureObj?.SetActive(true);
    }

    public void OnGeologicStructure()
    {
        m_GeologicStructureObj?.SetActive(true);
        OnBottomMenuManager(true);
        Narrate.Play(GeologicTrigger);
    }

    public void OnReturn()
    {
        m_GeologicStructureObj?.SetActive(false);
        m_NaturalFeatureObj?.SetActive(false);
        OnBottomMenuManager(false);
        Narrate.Stop();
        m_MainEarthObj?.SetActive(true);
        m_AirPressureObj?.SetActive(false);
    }

    /// <summary>
    /// True means a detail view is open: the return button shows and both menus hide; false
    /// reverses all three.
    /// </summary>
    public void OnBottomMenuManager(bool isup)
    {
        m_ReturnObj?.SetActive(isup);
        m_Menu?.SetActive(!isup);
        m_BottomMenuObj?.SetActive(!isup);
    }
}
