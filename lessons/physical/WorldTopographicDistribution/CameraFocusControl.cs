using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's camera-focus copy: each continent hotspot and record label carries one with its close-up pose.</summary>
public sealed class CameraFocusControl : CameraFocusToggle
{
}
