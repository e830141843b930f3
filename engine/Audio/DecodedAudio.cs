namespace Sivora.Engine.Audio;

/// <summary>Decoded sound: interleaved float samples in -1..1.</summary>
public sealed record DecodedAudio(int Channels, int Frequency, float[] Samples);
