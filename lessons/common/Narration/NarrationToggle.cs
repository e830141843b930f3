namespace Sivora.Lessons.Common.Narration;

/// <summary>A toggle that plays its narration when on and stops it when off; the scene binds <see cref="OnClick"/>.</summary>
public abstract class NarrationToggle : Behaviour
{
    /// <summary>The narration trigger, also the clip's name and its cue list's name.</summary>
    public string AudioClipName = "";

    public void OnClick(bool isOn)
    {
        var narration = AudioTextControl.Ins;
        if (narration == null)
        {
            Log.WarningOnce(GetType().FullName + ".narration", $"{GetType().FullName}: no narration service in the scene");
        }
        else if (isOn) narration.Play(AudioClipName, "", true);
        else narration.Stop();
        if (isOn) AfterPlay();
        else AfterStop();
    }

    protected virtual void AfterPlay() { }

    protected virtual void AfterStop() { }
}
