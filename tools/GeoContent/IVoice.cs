namespace Sivora.Tools.GeoContent;

/// <summary>A speech synthesiser that turns one sentence into audio; called from several threads at once.</summary>
public interface IVoice
{
    /// <summary>Names the voice and its version, so cached clips are remade when either changes.</summary>
    string Identity { get; }

    WavAudio Speak(string sentence);
}
