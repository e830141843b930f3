/*
 * Hands a sample video to a writer component, opens the file named by the writer's event in a
 * looping player, and keeps a raw image showing the player's current texture.
 */
using Orvane;
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.LessonKit.Video;

namespace Sivora.App.Samples.Framework;

/// <summary>Writes the sample's video once when the scene starts and shows the player's picture.</summary>
public sealed class SampleVideoScreen : Behaviour
{
    public const string VideoName = "地球自转演示";

    public RawImage? Screen;
    public ILessonVideoPlayer? Player;
    public VideoConvertPlay? Writer;

    protected override void Start()
    {
        if (Writer is null) return;
        // Listen first, so an event raised during OnLodaedVideo still reaches OpenWritten.
        Writer.OnLoadingVideoEvent.AddListener(OpenWritten);
        var asset = SampleFiles.Video(VideoName);
        if (asset is not null) Writer.OnLodaedVideo(VideoName, asset);
    }

    protected override void Update()
    {
        // Assigns only when the player's texture object has changed.
        if (Screen is not null && Player?.Texture is { } picture && !ReferenceEquals(Screen.Texture, picture)) Screen.Texture = picture;
    }

    private void OpenWritten(string fileName)
    {
        if (Player is null || EngineRuntime.Current is not { } runtime) return;
        Player.Loop = true;
        Player.Open(Path.Combine(runtime.Paths.PersistentDataPath, fileName));
    }
}
