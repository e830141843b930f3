namespace Pallix.Magellan;

/// <summary>The voyage's controller: plays and pauses the timeline, jumps it to a step, narrates with a title.</summary>
public sealed class MagellanControl : Behaviour
{
    public enum ProcessType
    {
        扬帆起航 = 0,
        艰难平叛 = 1,
        发现新海峡 = 2,
        横渡太平洋 = 3,
        殒命菲律宾 = 4,
        继续西行 = 5,
        途径好望角 = 6,
        胜利归来 = 7,
    }

    /// <summary>Timeline frames count from 1 at this rate.</summary>
    public const float FramesPerSecond = 60f;

    public static MagellanControl? Ins;

    public TimelinePlayer? m_Timeline;
    /// <summary>Frame of each step on the voyage timeline; the scene fills it.</summary>
    public Dictionary<ProcessType, float> ProcessFrameDic { get; } = new();
    public bool m_IsPlaying;

    public event Action<bool>? OnPlayEvent;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void OnPlayAction(bool isPlay)
    {
        m_IsPlaying = isPlay;
        if (m_Timeline is null) Log.WarningOnce("magellan-timeline", "Magellan: the voyage has no timeline player; play and pause change nothing on the globe");
        else if (isPlay) m_Timeline.Play();
        else m_Timeline.Pause();
        OnPlayEvent?.Invoke(isPlay);
    }

    public void OnArrivePoint(ProcessType processType, Sivora.Engine.Mathematics.Vector3 cameraRotPos)
    {
        if (m_Timeline is null) { Log.WarningOnce("magellan-timeline", "Magellan: the voyage has no timeline player; a step cannot be shown"); return; }
        // A step the scene gave no frame leaves the voyage where it is rather than jumping to the start.
        if (!ProcessFrameDic.TryGetValue(processType, out float frame))
        {
            Log.WarningOnce("magellan-frame:" + processType, $"Magellan: step {processType} has no frame on the voyage timeline; the tap is ignored");
            return;
        }
        m_Timeline.Stop();
        m_Timeline.Time = (frame - 1f) / FramesPerSecond;
        m_Timeline.Evaluate();
        if (m_IsPlaying) m_Timeline.Play();
    }

    /// <summary>Narrates a trigger under the title before its first "_".</summary>
    public void PlayVoiceText(string str)
    {
        int cut = str.IndexOf('_');
        AudioTextControl.Ins?.Play(str, cut < 0 ? str : str[..cut], true);
    }

    public void StopPlayVoiceText() => Narrate.Stop();
}
