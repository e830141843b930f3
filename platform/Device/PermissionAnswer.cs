namespace Sivora.Platform.Device;

/// <summary>The host's answer to a permission request.</summary>
public enum PermissionAnswer { Denied, Granted, ShouldAsk }
