/*
 * Names the focus settings; CameraFeed reports Normal while it has no source.
 */
namespace Sivora.Platform.Media.Camera;

public enum FocusMode { Normal, ContinuousAuto }
