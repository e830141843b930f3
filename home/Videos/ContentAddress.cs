using Sivora.Shell.Settings;

namespace Sivora.Home.Videos;

/// <summary>Record addresses may be relative to the published content ("Videos/X.mp4"); those are joined to its base.</summary>
public static class ContentAddress
{
    /// <summary>Where relative addresses point: the content system's current base unless a test sets another.</summary>
    public static Func<string?> Base { get; set; } = () => ShellServices.Current.Content?.BaseAddress;

    public static string Absolute(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || Uri.TryCreate(address, UriKind.Absolute, out _)) return address;
        string? root = Base();
        if (string.IsNullOrEmpty(root)) return address;
        return root.TrimEnd('/') + "/" + address.TrimStart('/');
    }
}
