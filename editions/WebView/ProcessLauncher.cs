/*
 * Starts a program without waiting for it to finish, and reports failure to start as a logged
 * false.
 */
using System.Diagnostics;
using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.WebView;

public sealed class ProcessLauncher : IProcessLauncher
{
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Each entry stays one argument, even with spaces in it.
        foreach (string a in arguments) start.ArgumentList.Add(a);
        try
        {
            // Disposing releases only our handle; the started program runs on.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"{program} could not be started: {ex.Message}");
            return false;
        }
    }
}
