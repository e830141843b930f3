using Sivora.Lessons.Common.Popups;

namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's record-feature legend copy; its <c>isZoom</c> lets the labels hide when the camera pulls back.</summary>
public sealed class TheWorldsMostLegendManager : PublishedLegendPopup<TheWorldsMostLegendManager>
{
}
