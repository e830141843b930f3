/*
 * Starts a compiled .NET assembly under xvfb-run and hands back its exit code with its output,
 * standard output first and errors after it. BuiltAssembly finds the assembly below
 * RepositoryRoot, and its path goes to Run. Available tells whether xvfb-run is installed at the
 * path tested.
 */
using System.Diagnostics;

namespace Sivora.Engine.Tests.Support;

/// <summary>Runs a built program of this repository in a virtual display and waits for it.</summary>
public static class XvfbRun
{
    public static bool Available => File.Exists("/usr/bin/xvfb-run");

    public static string RepositoryRoot =>
        Sivora.Engine.Hosting.SourceTree.FindRoot()
        ?? throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);

    /// <summary>The output of a project built in the same configuration as the tests.</summary>
    public static string BuiltAssembly(string projectFolder, string assemblyName)
    {
        // A Release folder in the tests' own path selects Release; any other path counts as Debug.
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return Path.Combine(RepositoryRoot, projectFolder, "bin", configuration, "net10.0", assemblyName + ".dll");
    }

    public static (int ExitCode, string Output) Run(string assembly, IEnumerable<string> args, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", assembly }.Concat(args)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read while the program runs; if one filled up unread, the child would
        // block on writing and not exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // xvfb-run has child processes of its own, so the whole tree must go, or the two reads
            // might not end.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
