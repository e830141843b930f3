namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>
/// The lesson's menu: the opening narration 3 s after the lesson starts, camera presets, the tweened return to
/// the opening view, narration wrappers and menu label colours.
/// </summary>
public class MainMenuUIManager : Behaviour
{
    public const string OpeningTrigger = "欧洲西部的地理位置";
    public const int OpeningDelayMilliseconds = 3000;
    public const float ReturnDuration = 1.5f;
    /// <summary>Where the view toggle jumps when it goes off.</summary>
    public static readonly Vector3 FixedOffPose = new(253.6491f, 45.66241f, 28.45794f);

    public Vector3 m_InitPos = new(-103.4495f, 58.62526f, 15.07642f);
    public Tween? m_CameraTweener;
    public Vector3 m_DiliModelPos = new(0f, 0f, 37f);
    public Vector3 isOnPos = new(3.541902f, 90f, 49.57766f);

    private readonly CancellationTokenSource ending = new();

    /// <summary>Whether the lesson opens with <see cref="OpeningTrigger"/>; menus built on this one may open silently.</summary>
    protected virtual bool NarratesOpening => true;

    protected override async void Start()
    {
        if (!NarratesOpening) return;
        try
        {
            await Time.Delay(OpeningDelayMilliseconds, ending.Token);
        }
        catch (OperationCanceledException)
        {
            // The lesson closed before its opening narration.
            return;
        }
        AudioTextPlay(OpeningTrigger);
    }

    protected override void OnDestroy()
    {
        ending.Cancel();
        m_CameraTweener?.Kill();
    }

    /// <summary>Asynchronous in form only: nothing is awaited, so the work is done when it returns.</summary>
#pragma warning disable CS1998
    public async void OnPosToggle(bool isOn)
#pragma warning restore CS1998
    {
        if (isOn) _SetCameraPos(m_InitPos, Vector3.Zero, ReturnDuration);
        else Jump(FixedOffPose);
    }

    public void OnModel(bool isOn) => Jump(isOn ? m_DiliModelPos : isOnPos);

    public void AudioTextPlay(string trigger) => Narrate.Play(trigger);

    public void AudioTextStop() => Narrate.Stop();

    public void ChangeTextColorWhite(Text text) => text.Color = new Color(1f, 1f, 1f, 1f);

    public void ChangeTextColorBlack(Text text) => text.Color = new Color(0f, 0f, 0f, 1f);

    public void _SetCameraPos(Vector3 target, Vector3 focusPos, float duration) =>
        m_CameraTweener = HalfTurnPoseTween.Start(m_CameraTweener, target, focusPos, duration, this);

    private static void Jump(Vector3 pose) => HalfTurnPoseTween.Jump(pose);

    /// <summary>A menu entry's label reads black while the entry is on and white while it is off.</summary>
    public void BindLabel(Toggle toggle, Text label) =>
        toggle.OnValueChanged.AddListener(on => { if (on) ChangeTextColorBlack(label); else ChangeTextColorWhite(label); });

    /// <summary>A topic entry narrates its trigger while on, stops when off, and recolours its label.</summary>
    public void BindTopic(Toggle toggle, Text label, string trigger)
    {
        toggle.OnValueChanged.AddListener(on => { if (on) AudioTextPlay(trigger); else AudioTextStop(); });
        BindLabel(toggle, label);
    }
}
