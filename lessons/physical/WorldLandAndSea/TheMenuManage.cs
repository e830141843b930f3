namespace Orvane.WorldLandAndSea;

/// <summary>The lesson's hub: the globe objects the mode toggles switch, and the hotspot event that keeps one hotspot selected.</summary>
public sealed class TheMenuManage : Behaviour
{
    public static TheMenuManage? ins;

    /// <summary>The plain globe.</summary>
    public GameObject? Earth;
    public GameObject? AtmosphereObj;
    public Toggle? AtmosphereToggle;
    public Toggle? Board;
    public Toggle? Satellite;
    public TextMesh3D? m_TextLabel;
    /// <summary>The graticule.</summary>
    public MeshRenderer? Lines;

    public event Action<bool, string>? HotSpotEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        HotSpotEvent = null;
    }

    public void OnAtmosphere(bool isup) => AtmosphereObj?.SetActive(isup);

    public void HotSpotConfirm(bool isup, string type) => HotSpotEvent?.Invoke(isup, type);
}
