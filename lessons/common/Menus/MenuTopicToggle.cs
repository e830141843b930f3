namespace Sivora.Lessons.Common.Menus;

/// <summary>
/// A lesson menu toggle: on every change it recolours its label (white on, black off) and reports its
/// topic with the new state to the lesson's hub. The state the toggle has when it starts is not reported.
/// </summary>
public abstract class MenuTopicToggle<TTopic> : Behaviour
{
    public static readonly Color OnLabelColour = new(1f, 1f, 1f, 1f);
    public static readonly Color OffLabelColour = new(0f, 0f, 0f, 1f);

    /// <summary>The toggle's label.</summary>
    public Text? m_typeface;

    /// <summary>The topic this toggle stands for; each lesson keeps it in a field of its own name.</summary>
    protected abstract TTopic Topic { get; }

    /// <summary>The lesson's calls for a change, after the label colour.</summary>
    protected abstract void Report(TTopic topic, bool isup);

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Error($"{GetType().FullName} on {GameObject.Name}: no toggle on the object; the topic {Topic} cannot be chosen");
            return;
        }
        toggle.OnValueChanged.AddListener(OnToggleChanged);
    }

    private void OnToggleChanged(bool isup)
    {
        OnfaceChangeColor(isup);
        Report(Topic, isup);
    }

    public virtual void OnfaceChangeColor(bool isup)
    {
        if (m_typeface != null) m_typeface.Color = isup ? OnLabelColour : OffLabelColour;
    }

    /// <summary>One log line per lesson class when its hub is missing; the label still follows the toggle.</summary>
    protected void ReportMissingReceiver(string receiver) =>
        Log.WarningOnce(GetType().FullName + ".receiver", $"{GetType().FullName}: no {receiver} in the scene; topic {Topic} changes only its label");
}
