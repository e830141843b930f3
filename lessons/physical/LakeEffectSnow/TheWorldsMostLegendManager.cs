using Sivora.Lessons.Common.Popups;

namespace Orvane.LakeEffectSnow;

/// <summary>The lesson's legend pop-up copy, opened by name from the scene's buttons.</summary>
public sealed class TheWorldsMostLegendManager : NamedLegendPopup
{
}
