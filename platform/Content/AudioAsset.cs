namespace Sivora.Platform.Content;

/// <summary>An audio clip as published (encoded bytes); the audio layer decodes it.</summary>
public sealed record AudioAsset(string Key, byte[] Bytes);
