using Sivora.Shell.Settings;

namespace Sivora.Shell.Addressables;

/// <summary>The process-wide content-delivery base address; only the delivery switch writes it.</summary>
public static class CdnSettings
{
    public static string cdn_url = StartAddress();

    public static string StartAddress()
    {
        var services = ShellServices.Current;
        return services.DeliveryHost.TrimEnd('/') + "/client_api/v1/buckets/" + services.DeliveryBucket + "/release_by_badge/latest/entry_by_path/content";
    }

    /// <summary>Back to the start-up address (a new run in tests).</summary>
    public static void ResetForNewRun() => cdn_url = StartAddress();
}
