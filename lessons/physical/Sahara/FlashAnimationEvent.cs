namespace Pallix.Sahara;

/// <summary>The Sahara lesson's flash-animation hook; it has nothing to drive, so playing, stopping, enabling and disabling change nothing.</summary>
public sealed class FlashAnimationEvent : Behaviour
{
    public void Play() { }

    public void Stop() { }

    protected override void OnEnable() { }

    protected override void OnDisable() { }
}
