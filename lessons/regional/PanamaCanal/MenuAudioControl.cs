namespace Orvane.PanamaCanal;

/// <summary>The lesson's one way to narrate: on plays the trigger, off stops whatever plays.</summary>
public sealed class MenuAudioControl : Behaviour
{
    public static MenuAudioControl? ins;

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnAudioControl(string name, bool isup)
    {
        if (isup) Narrate.Play(name);
        else Narrate.Stop();
    }

    /// <summary>The relay is published on the first frame; a change before that (or without one) is logged and not narrated.</summary>
    public static void Relay(string name, bool isup)
    {
        if (ins == null)
        {
            Log.WarningOnce("PanamaCanal.audio", $"Orvane.PanamaCanal: no {nameof(MenuAudioControl)} yet; narration \"{name}\" ({(isup ? "on" : "off")}) is skipped");
            return;
        }
        ins.OnAudioControl(name, isup);
    }
}
