using Sivora.Lessons.Common.Popups;

namespace Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;

/// <summary>The lesson's picture pop-up, opened by name.</summary>
public sealed class RiverFeatureImageManager : NamedPicturePopup<RiverFeatureImageManager>
{
}
