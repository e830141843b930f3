/*
 * Acts out a video without decoding it, as a state machine that Update moves on by one stage per
 * frame. Open checks the file and sets Opening; the next Update makes it Ready, raises the
 * metadata and ready events and starts play if asked; the one after paints the first picture and
 * sets Shown, where time begins to run. Play, Seek and Stop change the time and flags that Update
 * and Paint read. Error and Closing are raised directly inside Open and Close, so a listener must
 * subscribe before those calls to hear them.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Video;

/// <summary>
/// A stand-in player on the engine clock: it checks that the file exists, raises the usual events on
/// the following frames, advances its time while playing and paints a moving test picture.
/// Lessons and tests use it until a decoding player is bound in.
/// </summary>
public sealed class SimulatedVideoPlayer : Behaviour, ILessonVideoPlayer
{
    public const int PictureWidth = 64, PictureHeight = 36;

    /// <summary>
    /// The order matters: Duration tests for Ready or later, so a stage placed after Ready counts
    /// as having a known length.
    /// </summary>
    private enum Stage { Closed, Opening, Ready, Shown }

    private Stage stage;
    private bool autoStart;
    private double time;
    private Texture2D? texture;

    /// <summary>Length that an opened file is taken to have.</summary>
    public double SimulatedDuration { get; set; } = 6.0;
    public string? OpenedPath { get; private set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsFinished { get; private set; }
    public double Duration => stage >= Stage.Ready ? SimulatedDuration : 0.0;
    public double Time => time;
    public Texture2D? Texture => texture;

    public event Action<LessonVideoEvent, string?>? Events;

    public void Open(string path, bool autoStart = true)
    {
        // Closing for the previous video goes out while OpenedPath still names that video.
        Close();
        OpenedPath = path;
        this.autoStart = autoStart;
        time = 0;
        IsFinished = false;
        if (!File.Exists(path))
        {
            stage = Stage.Closed;
            Events?.Invoke(LessonVideoEvent.Error, "no video at " + path);
            return;
        }
        stage = Stage.Opening;
    }

    public void Play()
    {
        if (stage == Stage.Closed) return;
        // Playing after the end starts over. If the flag stayed set, Update would raise
        // FinishedPlaying on each playing frame.
        if (IsFinished) { time = 0; IsFinished = false; }
        // Too early to run: the request is kept in autoStart, and Update raises Started after
        // ReadyToPlay.
        if (stage == Stage.Opening) { autoStart = true; return; }
        if (!IsPlaying) { IsPlaying = true; Events?.Invoke(LessonVideoEvent.Started, null); }
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        time = 0;
        Paint();
    }

    public void Seek(double seconds)
    {
        // Before Ready the duration is 0, so a seek lands on 0. Later, Seek(9) in a 6 second video
        // gives 6 and leaves IsFinished as it was.
        time = Math.Clamp(seconds, 0, Duration);
        if (time < Duration) IsFinished = false;
        Paint();
    }

    public void Close()
    {
        if (stage == Stage.Closed) return;
        Events?.Invoke(LessonVideoEvent.Closing, null);
        stage = Stage.Closed;
        IsPlaying = false;
    }

    protected override void Update()
    {
        switch (stage)
        {
            case Stage.Opening:
                // Stage and texture are set before the events, so a handler can already read
                // Duration and Texture.
                stage = Stage.Ready;
                texture ??= new Texture2D(PictureWidth, PictureHeight) { Name = "Simulated video" };
                Events?.Invoke(LessonVideoEvent.MetaDataReady, null);
                Events?.Invoke(LessonVideoEvent.ReadyToPlay, null);
                if (autoStart) { IsPlaying = true; Events?.Invoke(LessonVideoEvent.Started, null); }
                return;
            case Stage.Ready:
                stage = Stage.Shown;
                Paint();
                Events?.Invoke(LessonVideoEvent.FirstFrameReady, null);
                return;
            case Stage.Shown when IsPlaying:
                time += Engine.Core.Time.DeltaTime;
                if (time >= SimulatedDuration)
                {
                    // Keeps the overshoot: 6.02 in a 6 second video goes on from 0.02.
                    if (Loop) time %= SimulatedDuration;
                    else { time = SimulatedDuration; IsPlaying = false; IsFinished = true; }
                }
                Paint();
                if (IsFinished) Events?.Invoke(LessonVideoEvent.FinishedPlaying, null);
                return;
        }
    }

    protected override void OnDestroy() => Close();

    // A band that sweeps across with the play position, so a frozen or running video is easy to see.
    private void Paint()
    {
        if (texture is null) return;
        // At 3 of 6 seconds f is 0.5 and band is 31, so columns 28 to 34 are lit.
        float f = SimulatedDuration > 0 ? (float)(time / SimulatedDuration) : 0f;
        int band = (int)(f * (PictureWidth - 1));
        var px = texture.RawPixels;
        for (int y = 0; y < PictureHeight; y++)
            for (int x = 0; x < PictureWidth; x++)
                px[y * PictureWidth + x] = Math.Abs(x - band) < 4
                    ? new Color(1f, 0.85f, 0.3f)
                    : Color.Lerp(new Color(0.1f, 0.3f, 0.6f), new Color(0.2f, 0.6f, 0.4f), (float)y / PictureHeight);
        texture.Apply();
    }
}
