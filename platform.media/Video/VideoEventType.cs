namespace Sivora.Platform.Media.Video;

/// <summary>What a video player reports, in the order a normal playback reports them.</summary>
public enum VideoEventType { MetaDataReady, ReadyToPlay, Started, FirstFrameReady, FinishedPlaying, Closing, Error }
