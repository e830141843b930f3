using System.Globalization;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Orvane;

/// <summary>Logs the play position of its audio source every frame while it plays.</summary>
public sealed class AudioSourceTimeExample : Behaviour
{
    public AudioSource? audioSource;

    protected override void Update()
    {
        if (audioSource is { IsPlaying: true } source)
            Log.Info("Current playback position: " + source.Time.ToString(CultureInfo.InvariantCulture) + " seconds");
    }
}
