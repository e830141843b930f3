namespace Sivora.LessonKit.Video;

/// <summary>What a video player reports, in the order a normal play raises them.</summary>
public enum LessonVideoEvent { MetaDataReady, ReadyToPlay, Started, FirstFrameReady, FinishedPlaying, Closing, Error }
