using Sivora.Lessons.Common.Popups;

namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>The lesson's legend pop-up copy, opened by name from the scene's buttons; the scene's one instance is <see cref="ins"/>.</summary>
public sealed class TheWorldsMostLegendManager : PublishedLegendPopup<TheWorldsMostLegendManager>
{
}
