/*
 * Carries out a menu toggle for one topic, called by the TheMenuControl on the same object.
 * Switching on shows the topic's objects, moves the camera and narrates; switching off hides them
 * and stops the narration. The slider is shared through TransParencySlider.ins, so a topic has to
 * claim it for its own globe.
 */
namespace Orvane.DistributionOfWorldPopulation;

/// <summary>One topic of the menu: its objects, the globe the transparency slider fades, and its camera pose.</summary>
public sealed class TheClimateDistribution : Behaviour
{
    public const string LandAndSea = "海陆";
    public const string Nile = "尼罗河";
    public const float CameraDuration = 0.3f;
    public const float SliderStart = 0.6f;
    public const string SliderStartText = "60%";
    /// <summary>The overview the Nile topic returns to when it is switched off.</summary>
    public static readonly Vector3 NileOffPose = new(-41.66664f, 14.06249f, 49f);

    public List<GameObject> InitialPageManagement = new();
    public List<GameObject> CurrentControl = new();
    public GameObject? TheCurrentEarth;
    public Vector3 pos;
    public Vector3 focusPos;

    public void OnInitalPageManagement(bool isup)
    {
        // Inverted on purpose: these are the opening page's objects, hidden while a topic is on.
        foreach (var item in InitialPageManagement)
            if (item != null) item.SetActive(!isup);
    }

    public void OnTheClimateDistribution(bool isup, string name)
    {
        foreach (var item in CurrentControl)
            if (item != null) item.SetActive(isup);
        // For 海陆 the slider keeps its present target and value.
        if (name != LandAndSea) PointSlider();
        var rig = CameraInteractionControl.Ins;
        if (rig == null) Log.WarningOnce("DistributionOfWorldPopulation.rig", "DistributionOfWorldPopulation: no camera rig in the scene; the view stays");
        rig?.SetCameraPos(pos, focusPos, CameraDuration, false);
        if (isup)
        {
            Narrate.Play(name);
            return;
        }
        // Comes after the topic's own pose, so this overview is the last target the rig receives.
        if (name == Nile) rig?.SetCameraPos(NileOffPose, Vector3.Zero, CameraDuration, false);
        Narrate.Stop();
    }

    private void PointSlider()
    {
        var slider = TransParencySlider.ins;
        if (slider == null)
        {
            Log.WarningOnce("DistributionOfWorldPopulation.slider", "DistributionOfWorldPopulation: no transparency slider in the scene; the topic globe keeps its opacity");
            return;
        }
        slider.m_TheObj = TheCurrentEarth;
        if (slider.m_TransParencySlider != null) slider.m_TransParencySlider.Value = SliderStart;
        if (slider.m_TransText != null) slider.m_TransText.Value = SliderStartText;
        // Target, value, text and dieX are reset together so that they agree on 60%.
        slider.dieX = SliderStart;
    }
}
