/*
 * Swaps the solar system for a close-up of one body and back. ShowSoloPlanet hides the system,
 * clones the tapped body's template under m_TouchPlanetContainer, fills the fact texts through
 * Fill and starts the narration; ShowSolarSystem destroys that clone and shows the system again.
 * The two share m_CurrentSoloPlanet, which holds the clone between the calls. Facts and narration
 * come from two separate dictionaries looked up by the same key, so a body can have one without
 * the other.
 */
using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.SolarSystem;

/// <summary>Switches between the whole system and one tapped body with its facts.</summary>
public sealed class SolarSystemSoloPlanetContainer : Behaviour
{
    /// <summary>
    /// Holds display strings without units; Fill appends the units, so a unit typed into the table
    /// would show twice.
    /// </summary>
    public sealed record planetInfo(string Name, string Diameter, string SunDis, string Rotation, string Revolution, string StatelliteCount, string Other);

    public sealed class PlanetsText
    {
        public Text? NameText, DiameterText, SunDisText, RotationText, RevolutionText, StatelliteCountText, OtherText;
    }

    /// <summary>Light on the sun's own single-body view, and where it sits below the instance.</summary>
    public const float SoloSunLightIntensity = 180f;
    public static readonly Vector3 SoloSunLightPosition = new(0f, 0f, 0.5f);

    /// <summary>
    /// Set in Awake, so it is null until an instance has woken, and a later instance replaces an
    /// earlier one.
    /// </summary>
    public static SolarSystemSoloPlanetContainer? Ins;

    public GameObject? m_SolarSystemContainer;
    public Transform? m_TouchPlanetContainer;
    public GameObject? m_Others;
    public Light? m_SunLight;
    public GameObject? m_CurrentSoloPlanet;
    public readonly Dictionary<string, planetInfo> planetsInfoDic = new()
    {
        ["Sun"] = new("太阳", "6.95×10⁵", "null", "26-37", "null", "null", "自西向东"),
        ["Mercury"] = new("水星", "2439.70", "57.90", "58.79", "0.24", "0", "自西向东"),
        ["Venus"] = new("金星", "6051.80", "108.20", "243.69", "0.62", "0", "自东向西"),
        ["Earth"] = new("地球", "6378.14", "149.60", "1.00", "1.00", "1", "自西向东"),
        ["Mars"] = new("火星", "3396.20", "227.90", "1.03", "1.88", "2", "自西向东"),
        ["Jupiter"] = new("木星", "71492.00", "778.57", "0.42", "11.86", "79", "自西向东"),
        ["Saturn"] = new("土星", "60268.00", "1433.53", "0.45", "29.46", "62", "自西向东"),
        ["Uranus"] = new("天王星", "25559.00", "2872.46", "0.72", "84.01", "27", "自东向西"),
        ["Neptune"] = new("海王星", "24764.00", "4495.06", "0.67", "164.79", "14", "自西向东"),
    };
    public PlanetsText Pt = new();

    /// <summary>Narration key of each body.</summary>
    public static readonly IReadOnlyDictionary<string, string> NarrationKeys = new Dictionary<string, string>
    {
        ["Sun"] = "太阳", ["Mercury"] = "水星", ["Venus"] = "金星", ["Earth"] = "地球", ["Mars"] = "火星",
        ["Jupiter"] = "木星", ["Saturn"] = "土星", ["Uranus"] = "天王星", ["Neptune"] = "海王星", ["Halley"] = "哈雷彗星",
    };

    protected override void Awake() => Ins = this;

    /// <summary>
    /// Without a template or container it logs and returns before anything is switched, so the
    /// system view stays up.
    /// </summary>
    public void ShowSoloPlanet(GameObject? template, string key, Vector3 position, Vector3 rotation, Vector3 scale, float light)
    {
        if (template is null || m_TouchPlanetContainer is null)
        {
            Log.Warning($"Solar system: {key} has no single-body view");
            return;
        }
        m_SolarSystemContainer?.SetActive(false);
        var solo = EngineObject.Instantiate(template, m_TouchPlanetContainer);
        solo.SetActive(true);
        solo.Transform.LocalPosition = position;
        solo.Transform.LocalEulerAngles = rotation;
        solo.Transform.LocalScale = scale;
        m_CurrentSoloPlanet = solo;
        m_Others?.SetActive(true);

        // A case-sensitive substring test, so a longer key containing "Sun" also counts, while
        // both dictionaries need the exact key.
        bool isSun = key.Contains("Sun");
        if (isSun && solo.GetComponentInChildren<Light>() is { } own)
        {
            own.Intensity = SoloSunLightIntensity;
            own.Transform.LocalPosition = SoloSunLightPosition;
        }
        // The sun's entry holds the literal word "null" for these three facts, so their texts are
        // hidden for it and shown again for the next planet.
        foreach (var text in new[] { Pt.SunDisText, Pt.RevolutionText, Pt.StatelliteCountText })
            text?.GameObject.SetActive(!isSun);
        if (planetsInfoDic.TryGetValue(key, out var info)) Fill(info);
        else Log.Warning($"Solar system: no facts for {key}");
        if (m_SunLight is not null) m_SunLight.Intensity = light;
        if (NarrationKeys.TryGetValue(key, out var narration)) AssetVoiceManager.Ins?.PlayVoice(narration);
    }

    public void ShowSolarSystem()
    {
        AssetVoiceManager.Ins?.PlayVoice(Asset1_1VoiceManager.OverviewKey);
        m_SolarSystemContainer?.SetActive(true);
        m_Others?.SetActive(false);
        if (m_CurrentSoloPlanet is not null) EngineObject.Destroy(m_CurrentSoloPlanet);
    }

    /// <summary>
    /// Earth's SunDis "149.60", for example, becomes "149.60 ×10⁶千米". Name and Other go out
    /// unchanged.
    /// </summary>
    private void Fill(planetInfo info)
    {
        Set(Pt.NameText, info.Name);
        Set(Pt.DiameterText, info.Diameter + " 千米");
        Set(Pt.SunDisText, info.SunDis + " ×10⁶千米");
        Set(Pt.RotationText, info.Rotation + " 天");
        Set(Pt.RevolutionText, info.Revolution + " 年");
        Set(Pt.StatelliteCountText, info.StatelliteCount + " 个");
        Set(Pt.OtherText, info.Other);
    }

    /// <summary>
    /// Lets a layout leave out some of the texts: an unassigned one is skipped.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
