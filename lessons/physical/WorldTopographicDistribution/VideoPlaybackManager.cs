using Sivora.Lessons.Common.Popups;

namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's video pop-up.</summary>
public sealed class VideoPlaybackManager : VideoPopup
{
}
