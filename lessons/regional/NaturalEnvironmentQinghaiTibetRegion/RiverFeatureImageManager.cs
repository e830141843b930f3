/*
 * Keeps the latest awakened pop-up in a static reference, which a destroyed instance clears only
 * if it still holds it.
 */
using Sivora.Lessons.Common.Popups;

namespace Orvane.NaturalEnvironmentQinghaiTibetRegion;

/// <summary>The lesson's picture pop-up, opened by name.</summary>
public sealed class RiverFeatureImageManager : PicturePopup
{
    public static RiverFeatureImageManager? ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
