namespace Orvane.LandformOfChina;

/// <summary>Hides its object 3 s after each time it is shown.</summary>
public sealed class LateRelease : Behaviour
{
    public const float ShowSeconds = 3f;

    protected override void OnEnable() => Invoke(nameof(OnLaterelleased), ShowSeconds);

    protected override void OnDisable() => CancelInvoke();

    public void OnLaterelleased()
    {
        CancelInvoke();
        GameObject.SetActive(false);
    }
}
