/*
 * Starts a built assembly under the dotnet host, captures both output streams, and returns its
 * exit code with standard output followed by standard error, or -1 when the time limit passes.
 */
using System.Diagnostics;

namespace Sivora.Editions.Tests.EndToEnd;

/// <summary>Runs a built program without a display, for the command-line checks that fail before a window opens.</summary>
public static class ProgramRun
{
    public static (int ExitCode, string Output) Dotnet(string assembly, IEnumerable<string> args, int timeoutSeconds = 60)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
