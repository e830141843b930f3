using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.LakeEffectSnow;

/// <summary>The lesson's camera-focus copy; the two toggle controls call <c>Move</c> with their state.</summary>
public sealed class CameraFocusControl : CameraFocusToggle
{
}
