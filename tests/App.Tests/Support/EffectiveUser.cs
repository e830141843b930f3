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
        LetOthersPass(AppContext.BaseDirectory);
        LetOthersPass(folder);
        if (seteuid(user) != 0) throw new IOException($"seteuid({user}) failed: errno {Marshal.GetLastPInvokeError()}");
        return new Restore();
    }

    /// <summary>
    /// The run as the other user still reads the app's own files (the seed database, the content); a checkout
    /// under a private folder (mode 0700, as mktemp makes) would stop it at that folder, so the folders above
    /// get search permission for others (no listing, no reading).
    /// </summary>
    private static void LetOthersPass(string path)
    {
        if (!OperatingSystem.IsLinux()) return;
        for (var dir = new DirectoryInfo(Path.GetFullPath(path)); dir is not null; dir = dir.Parent)
        {
            var mode = File.GetUnixFileMode(dir.FullName);
            if (!mode.HasFlag(UnixFileMode.OtherExecute)) File.SetUnixFileMode(dir.FullName, mode | UnixFileMode.OtherExecute);
        }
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
