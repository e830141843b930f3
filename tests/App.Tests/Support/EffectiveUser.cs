using System.Runtime.InteropServices;

namespace Sivora.App.Tests.Support;

/// <summary>
/// Root reads every file whatever its mode, so a file without read permission only fails for another
/// user. glibc's setegid and seteuid change the effective group and user of every thread of the process;
/// the saved ones stay root's, so the switch back works. The group changes too: with root's group the
/// group bits of root's folders would apply instead of the others' bits.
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
        var opened = PassageTo(AppContext.BaseDirectory);
        if (setegid(user) != 0) throw new IOException($"setegid({user}) failed: errno {Marshal.GetLastPInvokeError()}");
        if (seteuid(user) != 0) throw new IOException($"seteuid({user}) failed: errno {Marshal.GetLastPInvokeError()}");
        return new Restore(opened);
    }

    /// <summary>
    /// The other user still reads the app's own files (the seed database, fonts, content). A checkout under a
    /// private folder (mode 0700, as mktemp makes) would stop it there, so each folder above that others cannot
    /// pass gets search permission (no listing, no reading) until the switch back, which restores its mode.
    /// </summary>
    private static List<(string Folder, UnixFileMode Mode)> PassageTo(string path)
    {
        var opened = new List<(string, UnixFileMode)>();
        if (!OperatingSystem.IsLinux()) return opened;
        for (var dir = new DirectoryInfo(Path.GetFullPath(path)); dir is not null; dir = dir.Parent)
        {
            var mode = File.GetUnixFileMode(dir.FullName);
            if (mode.HasFlag(UnixFileMode.OtherExecute)) continue;
            File.SetUnixFileMode(dir.FullName, mode | UnixFileMode.OtherExecute);
            opened.Add((dir.FullName, mode));
        }
        return opened;
    }

    private sealed class Restore(List<(string Folder, UnixFileMode Mode)> opened) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            if (seteuid(0) != 0) throw new IOException($"seteuid(0) failed: errno {Marshal.GetLastPInvokeError()}");
            if (setegid(0) != 0) throw new IOException($"setegid(0) failed: errno {Marshal.GetLastPInvokeError()}");
            if (OperatingSystem.IsLinux())
                foreach (var (folder, mode) in opened) File.SetUnixFileMode(folder, mode);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int seteuid(uint euid);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setegid(uint egid);

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lchown(string path, uint owner, uint group);
}
