using Sivora.Lessons.Common.Popups;

namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>The lesson's video pop-up.</summary>
public sealed class VideoPlaybackManager : VideoPopup
{
}
