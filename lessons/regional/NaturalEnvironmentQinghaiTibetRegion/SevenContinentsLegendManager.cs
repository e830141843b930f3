using Sivora.Lessons.Common.Popups;

namespace Orvane.NaturalEnvironmentQinghaiTibetRegion;

/// <summary>The lesson's legend pop-up, opened by name; its entries carry pictures only.</summary>
public sealed class SevenContinentsLegendManager : PictureLegendPopup<SevenContinentsLegendManager>
{
}
