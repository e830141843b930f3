using Orvane.GeographicalLocationOfWesternEurope;

namespace Orvane.LandformOfChina;

/// <summary>The lesson's menu: camera presets, the tweened return to the opening view, narration wrappers, label colours.</summary>
public sealed class MainMenuUIManager : Behaviour
{
    public const float ReturnDuration = 1.5f;
    /// <summary>Where the view toggle jumps when it goes off.</summary>
    public static readonly Vector3 FixedOffPose = new(253.6491f, 45.66241f, 28.45794f);

    public Vector3 m_InitPos = new(-103.4495f, 58.62526f, 15.07642f);
    public Tween? m_CameraTweener;
    public Vector3 m_DiliModelPos = new(0f, 0f, 37f);
    public Vector3 isOnPos = new(3.541902f, 90f, 49.57766f);

    /// <summary>Asynchronous in form only: nothing is awaited, so the work is done when it returns.</summary>
#pragma warning disable CS1998
    public async void OnPosToggle(bool isOn)
#pragma warning restore CS1998
    {
        if (isOn) _SetCameraPos(m_InitPos, Vector3.Zero, ReturnDuration);
        else HalfTurnPoseTween.Jump(FixedOffPose);
    }

    public void OnModel(bool isOn) => HalfTurnPoseTween.Jump(isOn ? m_DiliModelPos : isOnPos);

    public void AudioTextPlay(string trigger) => Narrate.Play(trigger);

    public void AudioTextStop() => Narrate.Stop();

    public void ChangeTextColorWhite(Text text) => text.Color = new Color(1f, 1f, 1f, 1f);

    public void ChangeTextColorBlack(Text text) => text.Color = new Color(0f, 0f, 0f, 1f);

    public void _SetCameraPos(Vector3 target, Vector3 focusPos, float duration) =>
        m_CameraTweener = HalfTurnPoseTween.Start(m_CameraTweener, target, focusPos, duration, this);

    protected override void OnDestroy() => m_CameraTweener?.Kill();
}
