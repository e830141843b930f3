namespace Pallix.Karez;

/// <summary>
/// A glowing point in the model: a tap opens its topic with the point's camera pose, a second tap returns the
/// lesson to the underground-channel topic. Selecting one point puts the others at rest.
/// </summary>
public sealed class Karez_LightPointCollider : Behaviour, ITapHandler
{
    /// <summary>Where a cleared point leaves the lesson: the locating methods belong to digging the channel.</summary>
    public const Karez_ToggleType ReturnTopic = Karez_ToggleType.地下暗渠的施工过程;

    public Karez_ToggleType Type;
    public GameObject? m_SelectObj;
    public bool m_IsSelect;
    public Karez_LightPointColliderControl? m_Control;
    public TextMesh3D? m_TextLabel;
    public Vector3 m_CameraPos;
    public float z;

    private SpriteRenderer? sprite;
    private Karez_LightPointColliderControl? subscribed;

    protected override void Start()
    {
        if (m_Control == null) m_Control = GetComponentInParent<Karez_LightPointColliderControl>();
        if (m_Control == null)
        {
            Log.Warning($"Karez_LightPointCollider {GameObject.Name}: no point hub among its parents; taps do nothing");
            return;
        }
        subscribed = m_Control;
        subscribed.SelectEvent += OnSelected;
    }

    // Points leave with the model; the hub may outlive one, so the listener goes with the point.
    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.SelectEvent -= OnSelected;
        subscribed = null;
    }

    protected override void OnDisable() => _Select(false);

    public void OnTap()
    {
        if (subscribed == null) return;
        m_IsSelect = !m_IsSelect;
        subscribed.SelectPoint(Type, m_IsSelect);
    }

    public void OnSelected(Karez_ToggleType type, bool isSelect)
    {
        if (type == Type)
        {
            _Select(isSelect);
            Backdrop(isSelect);
            if (isSelect)
            {
                Karez_MainAnimatorControl.Play(Type);
                CameraInteractionControl.Ins?.SetCameraPos(m_CameraPos, z, Vector3.Zero, false);
                Narrate.Play(Type.ToString());
            }
            else
            {
                Karez_MainAnimatorControl.Play(ReturnTopic);
                Narrate.Play(ReturnTopic.ToString());
            }
        }
        else
        {
            _Select(false);
        }
        if (m_SelectObj != null) m_SelectObj.SetActive(isSelect);
    }

    public void _Select(bool isSelect)
    {
        sprite ??= GetComponent<SpriteRenderer>();
        var pictures = m_Control?.Sprites;
        if (sprite != null && pictures is { Length: >= 2 } && pictures[isSelect ? 1 : 0] is { } picture) sprite.Texture = picture;
        m_IsSelect = isSelect;
    }

    private void Backdrop(bool show)
    {
        m_TextLabel ??= GetComponentInChildren<TextMesh3D>(includeInactive: true);
        if (m_TextLabel == null)
        {
            Log.WarningOnce("Karez_LightPointCollider.label:" + GameObject.Name, $"Karez_LightPointCollider {GameObject.Name}: no label for the backdrop");
            return;
        }
        TMPMaskControl.Ins?.ShowMask(show, m_TextLabel, Vector3.Zero, Vector2.Zero);
    }
}
