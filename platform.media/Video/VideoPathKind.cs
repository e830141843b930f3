namespace Sivora.Platform.Media.Video;

/// <summary>How a player's path is read.</summary>
public enum VideoPathKind { AbsolutePathOrUrl, RelativeToPersistentData, RelativeToStreamingAssets }
