using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;
using CityFlag = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateCityEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>An example city on the globe: its label shows while the selected type counts the city among its examples.</summary>
public sealed class CityPointEvent : Behaviour
{
    public CityFlag m_City;
    /// <summary>The label template cloned on first use.</summary>
    public GameObject? m_TextTrans;
    public Sprite? Sp_JG;
    public Sprite? Sp_TB;
    public GameObject? m_TextObj;
    public Climate CurrentWorldClimate = Climate.empty;

    private SelectPointManager? hub;

    public CityFlag City => m_City;

    protected override void Start()
    {
        hub = SelectPointManager.Ins;
        if (hub == null) { Log.Warning($"City {m_City}: no climate hub in the scene"); return; }
        hub.SelectPointEvent += OnSelected;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.SelectPointEvent -= OnSelected;
        hub = null;
    }

    public void OnSelected(Climate type)
    {
        string name = m_City.ToString();
        bool counts = type != Climate.empty
            && hub?.Info(type) is { } info
            && info.City.HasFlag(m_City);
        if (!counts)
        {
            m_TextObj?.SetActive(false);
            return;
        }
        CurrentWorldClimate = type;
        ShowLabel(name);
    }

    private void ShowLabel(string name)
    {
        if (m_TextObj == null)
        {
            if (m_TextTrans == null) { Log.Warning($"City {name}: no label template"); return; }
            m_TextObj = Instantiate(m_TextTrans);
            m_TextObj.Transform.SetParent(Transform, true);
            m_TextObj.Transform.LocalPosition = Vector3.Zero;
            // Face away from the globe's centre; world up keeps the turn defined (a zero up vector has no roll to give).
            m_TextObj.Transform.LookAt(Vector3.Zero, Vector3.Up);
            var e = m_TextObj.Transform.LocalEulerAngles;
            m_TextObj.Transform.LocalEulerAngles = new Vector3(e.x, e.y, 0f);
        }
        m_TextObj.SetActive(true);
        var text = m_TextObj.GetComponentInChildren<TextMesh3D>();
        if (text != null) text.Text = name;
    }
}
