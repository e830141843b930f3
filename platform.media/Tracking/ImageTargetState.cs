/*
 * Names a page picture's load stages; Unloaded, being zero, is the default.
 */
namespace Sivora.Platform.Media.Tracking;

public enum ImageTargetState { Unloaded, Loading, Ready, Failed }
