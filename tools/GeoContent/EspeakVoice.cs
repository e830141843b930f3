using System.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Debian's espeak-ng with its Mandarin voice. The text goes in on standard input and the program is
/// started without a shell, so narration text can never become part of a command.
/// </summary>
public sealed class EspeakVoice(string voice = "cmn", int wordsPerMinute = 150, string program = "espeak-ng") : IVoice
{
    private string? version;

    public string Identity => $"{program} {Version} -v {voice} -s {wordsPerMinute}";

    // First line up to the data path: the program and its version.
    private string Version => version ??= Run(["--version"], null).Split(" Data at")[0].Trim();

    public WavAudio Speak(string sentence)
    {
        var file = Path.Combine(Path.GetTempPath(), $"sivora-voice-{Guid.NewGuid():N}.wav");
        try
        {
            Run(["-v", voice, "-s", wordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture), "-w", file, "--stdin"], sentence);
            return WavAudio.ReadFile(file);
        }
        finally
        {
            if (File.Exists(file)) File.Delete(file);
        }
    }

    private string Run(IEnumerable<string> arguments, string? input)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        if (input is not null) process.StandardInput.Write(input);
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new InvalidOperationException($"{program} took more than a minute");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {stderr.Result.Trim()}");
        return output;
    }
}
