using Sivora.Shell.Settings;

namespace Sivora.Home.Videos;

/// <summary>Record addresses may be relative to the published content ("Videos/X.mp4"); those are joined to its base.</summary>
public static class ContentAddress
{
    public static string Absolute(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || Uri.TryCreate(address, UriKind.Absolute, out _)) return address;
        string? root = ShellServices.Current.Content?.BaseAddress;
        if (string.IsNullOrEmpty(root)) return address;
        return root.TrimEnd('/') + "/" + address.TrimStart('/');
    }
}
