using Sivora.Engine.Core;

namespace Sivora.Home.Videos;

/// <summary>The video screen's gift component; its animation hook is kept for the screen's bindings and does nothing.</summary>
public sealed class VideoGiftAnimEvent : Behaviour
{
    public void PlayAnim() { }
}
