using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>The frame that follows the finger over the legend points and names the type under it; its own canvas shows it.</summary>
public sealed class SelectFramePanel : Behaviour
{
    public static SelectFramePanel? Ins;

    public Transform? m_CurrentPointer;
    public bool IsSlider;
    public int m_SliderCount;
    public Text? m_InfoText;

    public event Action<bool, PointOnClickEvent>? SelectEvent;

    private Canvas? canvas;
    private CanvasGroup? group;

    protected override void Awake()
    {
        Ins = this;
        canvas = GetComponent<Canvas>();
        group = GetComponent<CanvasGroup>();
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        SelectEvent = null;
    }

    public bool IsShown => canvas is { Enabled: true };

    /// <summary>Switches the frame's canvas; the group on it hides the drawing too, as a nested canvas is drawn with its parent.</summary>
    private void Show(bool on)
    {
        if (canvas != null) canvas.Enabled = on;
        if (group != null) group.Alpha = on ? 1f : 0f;
    }

    public void SetPos(Transform trans, string text)
    {
        if (!IsSlider) return;
        Show(true);
        Transform.SetParent(trans, false);
        Transform.LocalPosition = Vector3.Zero;
        m_CurrentPointer = trans;
        m_SliderCount += 1;
        if (m_InfoText != null)
        {
            m_InfoText.Value = text;
            m_InfoText.Enabled = true;
        }
    }

    public void SelectConfirm(PointOnClickEvent point)
    {
        IsSlider = false;
        var manager = SelectPointManager.Ins;
        if (point.IsSelect && m_CurrentPointer == point.Transform && m_SliderCount == 1)
        {
            // A plain tap on the chosen point clears the choice.
            Show(false);
            SelectEvent?.Invoke(false, point);
            manager?.SelectPoint(Climate.empty);
        }
        else
        {
            var chosen = m_CurrentPointer?.GetComponent<PointOnClickEvent>() ?? point;
            if (SelectEvent is not null)
            {
                SelectEvent.Invoke(true, chosen);
                if (m_InfoText != null) m_InfoText.Enabled = false;
            }
            manager?.SelectPoint(chosen.ClimateType);
        }
        m_SliderCount = 0;
    }
}
