using Sivora.Lessons.Common.Popups;

namespace Orvane.Malacca;

/// <summary>
/// The legend window: a picture per legend name; some names also open the legend video, "None" opens the
/// initial legend and brings the camera back. The first inward pinch after a "None" closes the initial legend.
/// </summary>
public sealed class LegendManager : VideoPopup
{
    public const string SatelliteVideo = "地质卫星";
    public const string SecurityVideo = "安全风险";
    /// <summary>Set after the pinch close so that later pinches leave the initial legend alone.</summary>
    public const string Spent = " ";

    public static LegendManager? ins;

    public GameObject? m_LagendObj;
    public GameObject? m_InitialLagendObj;
    public Image? m_ContentImge;
    public Dictionary<string, Sprite> LegendContent = new(StringComparer.Ordinal);
    public string m_Name = "";
    public Vector3 m_PosV3;

    private CameraInteractionControl? rig;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        rig = CameraInteractionControl.Ins;
        if (rig != null) rig.OnPinchEvent += OnPinchManager;
    }

    protected override void OnDestroy()
    {
        if (rig is not null) rig.OnPinchEvent -= OnPinchManager;
        rig = null;
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnLegendControl(string name)
    {
        name ??= "";
        if (LegendContent.TryGetValue(name, out var picture))
        {
            if (m_ContentImge != null) m_ContentImge.Sprite = picture;
        }
        else Log.WarningOnce("Malacca.legend." + name, $"Orvane.Malacca.LegendManager: no legend picture for \"{name}\"; the picture is left as it was");
        switch (name)
        {
            case LegendButtonClick.NoLegend:
                m_InitialLagendObj?.SetActive(true);
                CameraInteractionControl.Ins?.SetCameraPos(m_PosV3, false);
                break;
            case "地理位置" or "地质海沟" or "降水量" or "风景":
                m_LagendObj?.SetActive(true);
                break;
            case SatelliteVideo:
                OnLodaedVideo(SatelliteVideo);
                break;
            case SecurityVideo or "贸易地位":
                // Trade status and security risk share one video.
                OnLodaedVideo(SecurityVideo);
                break;
        }
        m_Name = name;
    }

    public void OnClose() => m_LagendObj?.SetActive(false);

    public void OnPinchManager(bool isPinchIn)
    {
        if (!isPinchIn || m_Name != LegendButtonClick.NoLegend) return;
        m_InitialLagendObj?.SetActive(false);
        m_Name = Spent;
    }
}
