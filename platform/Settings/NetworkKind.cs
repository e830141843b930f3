namespace Sivora.Platform.Settings;

/// <summary>How the device reaches the internet; on the desktop a setting says it.</summary>
public enum NetworkKind { Wifi, Mobile, None }
