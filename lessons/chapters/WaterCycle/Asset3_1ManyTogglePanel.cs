namespace Sivora.Lessons.Chapters.WaterCycle;

/// <summary>
/// The water cycle's slide-in panel of process toggles. While it is open each process shows only when its toggle
/// is on; closed, the whole cycle shows but surface runoff. Precipitation and vapour transport share the animated
/// cloud: it hides only when both are off and runs only while vapour transport is on.
/// </summary>
public sealed class Asset3_1ManyTogglePanel : Behaviour
{
    public sealed class ObjToggles
    {
        public Toggle? toggle;
        public List<GameObject> objList = new();
    }

    public const string SurfaceRunoffToggle = "地表径流_Toggle";
    public const string CloudRainState = "海陆间循环-云降雨 循环";
    /// <summary>Clip time at which the cloud has crossed the coast and starts to rain.</summary>
    public const float CloudRainTime = 3f;
    public const float HiddenY = -500f;
    public const float SlideSeconds = 0.3f;

    public List<ObjToggles> m_ObjToggleList = new();
    public RectTransform? m_RectTrans;
    public bool m_IsOn;
    public bool m_IsJiangshui;
    public bool m_IsShuiqishusong;
    public GameObject? m_ShuiqiShusongObj;

    public bool IsJiangshui
    {
        get => m_IsJiangshui;
        set { m_IsJiangshui = value; HideCloudWhenIdle(); }
    }

    public bool IsShuiqishusong
    {
        get => m_IsShuiqishusong;
        set { m_IsShuiqishusong = value; HideCloudWhenIdle(); }
    }

    protected override void Start()
    {
        foreach (var item in m_ObjToggleList)
        {
            if (item.toggle is null) { Log.Warning($"{GameObject.Name}: a process entry has no toggle"); continue; }
            var objects = item.objList;
            item.toggle.OnValueChanged.AddListener(on => SetActive(objects, on));
        }
        EnableStep();
    }

    protected override void OnEnable() => EnableStep();

    protected override void OnDisable()
    {
        foreach (var item in m_ObjToggleList)
            if (item.toggle) item.toggle!.OnValueChanged.Invoke(item.toggle.GameObject.Name != SurfaceRunoffToggle);
    }

    /// <summary>Every toggle off and every process hidden, so the user builds the cycle up step by step.</summary>
    private void EnableStep()
    {
        foreach (var item in m_ObjToggleList)
        {
            if (item.toggle is null) continue;
            item.toggle.SetIsOnWithoutNotify(false);
            item.toggle.OnValueChanged.Invoke(false);
        }
    }

    private static void SetActive(List<GameObject> objects, bool on)
    {
        // The model may be going away, taking these with it.
        foreach (var go in objects)
            if (go) go.SetActive(on);
    }

    /// <summary>Slides the panel up into view or down out of it.</summary>
    public void Toggle(bool isOn)
    {
        if (isOn == m_IsOn) return;
        m_IsOn = isOn;
        m_RectTrans ??= GameObject.Transform as RectTransform;
        if (m_RectTrans is null)
        {
            Log.Warning($"{GameObject.Name}: the process panel has no rectangle to slide");
            GameObject.SetActive(isOn);
            return;
        }
        // A slide still running is dropped, so a late end of it cannot hide the panel just opened.
        Tween.Kill(m_RectTrans);
        if (isOn)
        {
            GameObject.SetActive(true);
            m_RectTrans.AnchoredPosition = new Vector2(0f, HiddenY);
            m_RectTrans.AnchorPosYTo(0f, SlideSeconds).SetEase(Ease.OutBack);
        }
        else
        {
            m_RectTrans.AnchoredPosition = Vector2.Zero;
            m_RectTrans.AnchorPosYTo(HiddenY, SlideSeconds).SetEase(Ease.InBack).WhenComplete(() => GameObject.SetActive(false));
        }
    }

    /// <summary>Precipitation: the cloud shows over the land, at the moment it starts to rain.</summary>
    public void JiangshuiToggleClick(bool isOn)
    {
        IsJiangshui = isOn;
        if (!isOn) return;
        ShowCloud();
        if (CloudState() is { } state) Pose(state, m_IsShuiqishusong ? 1f : 0f);
    }

    /// <summary>Vapour transport: the cloud drifts in from the sea; off, it stands still where it rains.</summary>
    public void ShuiqiShusongToggleClick(bool isOn)
    {
        IsShuiqishusong = isOn;
        if (isOn) ShowCloud();
        if (CloudState() is { } state) Pose(state, isOn ? 1f : 0f);
    }

    private void Pose(AnimationState state, float speed)
    {
        state.Time = CloudRainTime;
        state.Speed = speed;
        m_ShuiqiShusongObj!.GetComponent<AnimationPlayer>()!.Sample();
    }

    private void ShowCloud()
    {
        if (m_ShuiqiShusongObj) m_ShuiqiShusongObj!.SetActive(true);
    }

    private void HideCloudWhenIdle()
    {
        if (!m_IsJiangshui && !m_IsShuiqishusong && m_ShuiqiShusongObj) m_ShuiqiShusongObj!.SetActive(false);
    }

    /// <summary>The cloud's state, playing; null (logged once) when the cloud or its state is missing.</summary>
    private AnimationState? CloudState()
    {
        if (!m_ShuiqiShusongObj || m_ShuiqiShusongObj!.GetComponent<AnimationPlayer>() is not { } player || player[CloudRainState] is not { } state)
        {
            Log.WarningOnce("asset3_1-cloud", $"{GameObject.Name}: no cloud with the state \"{CloudRainState}\"");
            return null;
        }
        if (!player.IsPlayingClip(CloudRainState)) player.Play(CloudRainState);
        return state;
    }
}
