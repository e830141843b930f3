namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>
/// Topic manager of an isotherm globe: a selecting tap turns the camera to the hotspot's preset and, once the
/// move has settled (500 ms), shows what the topic explains; each month says which in <see cref="RunTopic"/>.
/// </summary>
public abstract class TemperatureTopics : Behaviour
{
    public const string FadeParameter = "FadeParameter";
    public const string GradualChange = "GradualChange";
    public const float FadeOutSeconds = 2f;
    public const float SweepSeconds = 10f;

    public GameObject? m_HotUI;
    public Image? m_HotImage;
    public Text? m_HotText;
    /// <summary>Index 0 the extreme-lowest picture, 1 the extreme-highest; a sprite's name is its caption.</summary>
    public Sprite?[] m_HotImageReplace = [];
    /// <summary>The hotspots, index k holding the hotspot of topic value k.</summary>
    public GameObject?[] HotControl = [];
    public GameObject? HotHaiLu;
    public MeshRenderer? TextureGradualChan;

    protected abstract RegionOutlines? Outlines { get; }

    /// <summary>Topic value of a name, or -1 for a name the month does not have.</summary>
    protected abstract int TopicIndex(string topic);

    /// <summary>What the selected topic shows.</summary>
    protected abstract void RunTopic(string topic);

    public void OnHotManage(string Mytype, Vector3 vec3, TextMesh3D? label, bool HotBool)
    {
        if (!HotBool) AudioTextControl.Ins?.Stop();
        Outlines?.CancelOutlinable();
        if (label != null) TMPMaskControl.Ins?.ShowMask(HotBool, label, Vector3.Zero, Vector2.Zero);
        else Log.Warning($"{GetType().Name}: hotspot {Mytype} has no label for its backdrop");
        OnHotContol();
        if (!HotBool) return;
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.Warning($"{GetType().Name}: no camera rig; topic {Mytype} shows without the camera move");
            TopicStep(Mytype);
            return;
        }
        rig.SetCameraPos(vec3, false);
        rig.OnCompleted(() => TopicStep(Mytype));
    }

    public void OnHotContol()
    {
        foreach (var go in HotControl)
        {
            var spot = go?.GetComponent<TemperatureHotspot>();
            if (spot != null) spot.m_HotBool = true;
        }
        HotHaiLu?.SetActive(false);
    }

    public void OnHotUIExit() => m_HotUI?.SetActive(false);

    protected override void OnDestroy()
    {
        // The sweep tweens the map's material, which outlives this scene when shared.
        if (TextureGradualChan?.SharedMaterial is { } m) m.KillTweens();
    }

    private void TopicStep(string topic)
    {
        // The camera's delayed call cannot be cancelled; the lesson may have closed in the meantime.
        if (this == null) return;
        int k = TopicIndex(topic);
        if (k < 0)
        {
            Log.Warning($"{GetType().Name}: no topic named {topic}");
            return;
        }
        var spot = k < HotControl.Length ? HotControl[k]?.GetComponent<TemperatureHotspot>() : null;
        if (spot != null) spot.m_HotBool = false;
        else Log.Warning($"{GetType().Name}: no hotspot at index {k} for {topic}");
        RunTopic(topic);
    }

    protected void ShowPicture(int index)
    {
        var sprite = index < m_HotImageReplace.Length ? m_HotImageReplace[index] : null;
        if (sprite is null)
        {
            Log.Warning($"{GetType().Name}: no picture {index}");
            return;
        }
        m_HotUI?.SetActive(true);
        if (m_HotImage != null) m_HotImage.Sprite = sprite;
        if (m_HotText != null) m_HotText.Value = sprite.Name;
    }

    protected void Highlight(int outline) => Outlines?.OnOutlinable(outline, true);

    /// <summary>Pauses whatever is running on the map's material (an earlier sweep).</summary>
    protected void PauseMapTweens() => MapMaterial?.PauseTweens();

    /// <summary>The map fades out over 2 s, then comes back at once while the latitude sweep runs over 10 s.</summary>
    protected void GradientSequence()
    {
        var m = MapMaterial;
        if (m is null)
        {
            Log.Warning($"{GetType().Name}: no temperature map material for the latitude sweep");
            return;
        }
        m.FloatTo(0f, FadeParameter, FadeOutSeconds).WhenComplete(() =>
        {
            m.FloatTo(0f, GradualChange, 0f).SetEase(Ease.Linear);
            m.FloatTo(1f, FadeParameter, 0f);
            m.FloatTo(1f, GradualChange, SweepSeconds).SetEase(Ease.Linear);
        });
    }

    private Material? MapMaterial => TextureGradualChan?.SharedMaterial;
}
