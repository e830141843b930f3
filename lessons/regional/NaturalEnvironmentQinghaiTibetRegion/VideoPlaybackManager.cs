using Sivora.Lessons.Common.Popups;

namespace Orvane.NaturalEnvironmentQinghaiTibetRegion;

/// <summary>The lesson's video pop-up, opened by name; the video writer's ready event plays it.</summary>
public sealed class VideoPlaybackManager : VideoPopup
{
}
