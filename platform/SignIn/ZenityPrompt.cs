using System.Diagnostics;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.SignIn;

/// <summary>A desktop dialog through zenity; without zenity the suggestion is taken as it is.</summary>
public sealed class ZenityPrompt : ISignInPrompt
{
    public async Task<string?> AskNicknameAsync(string suggestion, CancellationToken cancellation)
    {
        var start = new ProcessStartInfo("zenity") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { "--entry", "--title=Sivora 登录", "--text=请输入昵称", "--entry-text=" + suggestion }) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return suggestion;
            string text = await process.StandardOutput.ReadToEndAsync(cancellation).ConfigureAwait(false);
            await process.WaitForExitAsync(cancellation).ConfigureAwait(false);
            return process.ExitCode == 0 ? text.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Log.WarningOnce("zenity-missing", "Sign-in: zenity is not installed; signing in with the desktop user's name");
            return suggestion;
        }
    }
}
