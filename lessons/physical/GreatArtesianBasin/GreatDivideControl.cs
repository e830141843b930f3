/*
 * Opens and closes the Great Divide close-up by scaling views against each other over half a
 * second: a tap shrinks the globe and TheMenuGreatDivide to 0 while the model grows to 1, and
 * OnReturnButton runs the swap backwards. The timeline starts only when the growth completes. On
 * the way back, TimelineRewind sets it to 0.01 s and has OnStop called 0.1 s later.
 */
namespace Orvane.GreatArtesianBasin;

/// <summary>Hotspot 大分水岭: opens the Great Divide close-up (its model grows, then its timeline plays) and its own menu; the return button brings the map back.</summary>
public sealed class GreatDivideControl : Behaviour
{
    public const float ScaleSeconds = 0.5f;

    public bool m_isHotSpot;
    public TheMenuEnum.HotSpotEnum m_Type;
    public Image? m_HotSpotSprteRenderer;
    public Sprite? m_DefaultSprite;
    public Sprite? m_TargetSprite;
    public GameObject? GreatDivideObj;
    public GameObject? Earth;
    public Vector3 m_pos;
    public Vector3 m_focusPos;
    public float m_PosZ;
    public GameObject? TheMenu;
    public GameObject? TheMenuGreatDivide;
    public GameObject? GreatDivideTheMenu;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button is null) Log.Error($"{nameof(GreatDivideControl)} on {GameObject.Name}: no button on the object; the Great Divide view cannot open");
        else button.OnClick.AddListener(OnClick);
    }

    private TimelinePlayer? Timeline => GreatDivideObj?.GetComponent<TimelinePlayer>();

    private void OnClick()
    {
        // The flag goes out as it stands, since nothing here flips it; HotSpotListener compares
        // only the type, so hotspots of other types reset whether it is true or false.
        HotSpotControl.ins?.OnHotSpotControl(m_Type, m_isHotSpot);
        if (m_Type != TheMenuEnum.HotSpotEnum.大分水岭) return;
        SetSprite(m_TargetSprite);
        if (GreatDivideObj != null)
        {
            var model = GreatDivideObj;
            // The model may be gone when the grow ends; play nothing then.
            model.Transform.ScaleTo(1f, ScaleSeconds).WhenComplete(() => { if (model != null) model.GetComponent<TimelinePlayer>()?.Play(); });
        }
        Earth?.Transform.ScaleTo(0f, ScaleSeconds);
        CameraMove.To(m_pos, m_focusPos);
        LessonCamera.Depth(m_PosZ);
        TheMenu?.SetActive(false);
        TheMenuGreatDivide?.Transform.ScaleTo(0f, ScaleSeconds);
        GreatDivideTheMenu?.SetActive(true);
        Narrate.Play(nameof(TheMenuEnum.HotSpotEnum.大分水岭));
    }

    public void OnReturnButton()
    {
        SetSprite(m_DefaultSprite);
        Earth?.Transform.ScaleTo(1f, ScaleSeconds);
        GreatDivideObj?.Transform.ScaleTo(0f, ScaleSeconds);
        // Only the pose differs from the way in; focus and depth are again m_focusPos and m_PosZ.
        CameraMove.To(LessonCamera.GreatDivideReturnPose, m_focusPos);
        LessonCamera.Depth(m_PosZ);
        TheMenu?.SetActive(true);
        TheMenuGreatDivide?.Transform.ScaleTo(1f, ScaleSeconds);
        GreatDivideTheMenu?.SetActive(false);
        Narrate.Play(nameof(TheMenuEnum.TheMenu.地形特征));
        TimelineRewind.Begin(this, Timeline);
    }

    /// <summary>
    /// TimelineRewind.Begin reaches this through the string "OnStop", so a rename would compile and
    /// still break the delayed stop.
    /// </summary>
    public void OnStop() => Timeline?.Stop();

    private void SetSprite(Sprite? sprite)
    {
        if (m_HotSpotSprteRenderer != null) m_HotSpotSprteRenderer.Sprite = sprite;
    }
}
