using System.Diagnostics;

namespace Sivora.Tools.LessonClips;

/// <summary>Finds ffmpeg and starts it as a child process with a plain argument list (no shell).</summary>
public static class Ffmpeg
{
    public static string? Locate(string tool = "ffmpeg")
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static Process Start(string tool, IEnumerable<string> arguments, bool writeInput)
    {
        var start = new ProcessStartInfo(Locate(tool) ?? throw new InvalidOperationException($"{tool} is not installed (Debian: apt-get install ffmpeg)"))
        {
            UseShellExecute = false,
            RedirectStandardInput = writeInput,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException($"{tool} could not be started");
    }

    /// <summary>Runs to the end; the exit code, what it wrote to standard output and to standard error.</summary>
    public static (int ExitCode, byte[] Output, string Errors) Run(string tool, IEnumerable<string> arguments)
    {
        using var process = Start(tool, arguments, writeInput: false);
        var errors = process.StandardError.ReadToEndAsync();
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return (process.ExitCode, output.ToArray(), errors.Result);
    }
}
