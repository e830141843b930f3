using Sivora.Engine.Core;

namespace Orvane;

/// <summary>
/// Holds one lesson's listener on a video writer that may outlive the lesson (the stage's writer) and takes it
/// off again when the lesson's object goes, so a later lesson's video never reaches a destroyed player.
/// </summary>
public sealed class LoadingVideoListener : Behaviour
{
    public VideoConvertPlay? Writer { get; private set; }
    public Action<string>? Listener { get; private set; }

    internal void Hold(VideoConvertPlay writer, Action<string> listener)
    {
        Writer = writer;
        Listener = listener;
        writer.OnLoadingVideoEvent.AddListener(listener);
    }

    // Runs only for an owner that had woken; the writer releases the others before it next raises its event.

    protected override void OnDestroy()
    {
        if (Writer is not null && Listener is not null) Writer.Release(Listener);
        Writer = null;
        Listener = null;
    }
}
