using Sivora.Engine.Core;

namespace Sivora.Home.MapGallery;

/// <summary>Shows another object while this one is active (the detail view's screen controls).</summary>
public sealed class FollowActive : Behaviour
{
    public GameObject? Target;

    protected override void OnEnable() => Target?.SetActive(true);
    protected override void OnDisable() => Target?.SetActive(false);
}
