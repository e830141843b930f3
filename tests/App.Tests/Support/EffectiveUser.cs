using System.Runtime.InteropServices;

namespace Sivora.App.Tests.Support;

/// <summary>
/// Root reads every file whatever its mode, so a file without read permission only fails for another
/// user. glibc's seteuid changes the effective user of every thread of the process; the saved user
/// stays root, so the switch back works.
/// </summary>
public static partial class EffectiveUser
{
    public const uint Nobody = 65534;

    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    /// <summary>Hands the folder to the user, then runs as that user until disposed.</summary>
    public static IDisposable BecomeOwnerOf(string folder, uint user = Nobody)
    {
        foreach (string path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder))
            if (lchown(path, user, user) != 0) throw new IOException($"chown {path} failed: errno {Marshal.GetLastPInvokeError()}");
        if (seteuid(user) != 0) throw new IOException($"seteuid({user}) failed: errno {Marshal.GetLastPInvokeError()}");
        return new Restore();
    }

    private sealed class Restore : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            if (seteuid(0) != 0) throw new IOException($"seteuid(0) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int seteuid(uint euid);

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lchown(string path, uint owner, uint group);
}
