using Sivora.Lessons.Common.Popups;

namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>The lesson's legend pop-up copy: the lake's depth profile, opened by name.</summary>
public sealed class TheWorldsMostLegendManager : NamedLegendPopup
{
}
