/// <summary>A strip of picture buttons: a tap brings one to the centre enlarged and hides the rest; closing restores the strip.</summary>
public sealed class SuezCannal_BtnImage : Behaviour
{
    public sealed class BtnItem
    {
        public Button? Btn;
        public Vector3 Pos;
        public Vector2 Size;
    }

    public const string WideImageName = "Image (1)";
    public static readonly Vector2 EnlargedSize = new(2000f, 2000f);
    public const float EnlargeSeconds = 0.6f;
    public const float RestoreSeconds = 0.3f;
    /// <summary>
    /// Shorter than EnlargeSeconds, so the others vanish while the tapped picture is still growing.
    /// </summary>
    public const int HideOthersAfterMilliseconds = 200;

    public List<BtnItem> m_BtnList = new();
    public Vector2 m_ImagerSize;
    public Button? m_CurrentBtn;

    /// <summary>
    /// Pos and Size are read here, before a tap can move a button, as the values CloseBtn returns
    /// to. A button added to the list after this gets no tap handler.
    /// </summary>
    protected override void Start()
    {
        foreach (var item in m_BtnList)
        {
            if (item.Btn is not { } btn) continue;
            var rect = (RectTransform)btn.Transform;
            item.Pos = rect.LocalPosition;
            item.Size = rect.SizeDelta;
            btn.OnClick.AddListener(() =>
            {
                m_CurrentBtn = btn;
                _Select(btn);
            });
        }
    }

    /// <summary>
    /// Async void: the caller goes on at once, and both tweens keep running during the wait.
    /// </summary>
    public async void _Select(Button btn)
    {
        var rect = (RectTransform)btn.Transform;
        // The name, not the list index, decides the size: Image (1) grows to m_ImagerSize, the
        // rest to 2000 by 2000.
        rect.SizeDeltaTo(btn.GameObject.Name == WideImageName ? m_ImagerSize : EnlargedSize, EnlargeSeconds);
        rect.LocalMoveTo(Vector3.Zero, EnlargeSeconds);
        await Time.Delay(HideOthersAfterMilliseconds);
        // The lesson may have closed during the wait.
        if (this == null || btn == null) return;
        foreach (var item in m_BtnList)
            if (item.Btn is { } other && other != btn) other.GameObject.SetActive(false);
    }

    /// <summary>
    /// Every button is shown again, but only the current one is moved and resized back. With no
    /// current button nothing is animated.
    /// </summary>
    public void CloseBtn()
    {
        foreach (var item in m_BtnList)
        {
            if (item.Btn is not { } btn) continue;
            if (btn == m_CurrentBtn)
            {
                var rect = (RectTransform)btn.Transform;
                rect.SizeDeltaTo(item.Size, RestoreSeconds);
                rect.LocalMoveTo(item.Pos, RestoreSeconds);
            }
            btn.GameObject.SetActive(true);
        }
        m_CurrentBtn = null;
    }
}
