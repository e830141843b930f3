using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Storage;
using Sivora.Platform.Imaging;

namespace Sivora.Platform.SignIn;

/// <summary>
/// The desktop stand-in for the phone's social login: a dialog asks for a nickname; the id is
/// stable for this installation and nickname, and the picture is a generated avatar file.
/// </summary>
public sealed class DesktopSocialSignIn(string folder, ISignInPrompt? prompt = null) : ISocialSignIn
{
    private readonly ISignInPrompt prompt = prompt ?? new ZenityPrompt();
    private string AccountFile => Path.Combine(folder, "social-account.json");

    public async Task<SocialSignInResult> SignInAsync(CancellationToken cancellation = default)
    {
        string? nickname = await prompt.AskNicknameAsync(Environment.UserName, cancellation).ConfigureAwait(false);
        if (string.IsNullOrWhiteSpace(nickname)) return SocialSignInResult.Fail("sign-in cancelled");
        return await Task.Run(() =>
        {
            Directory.CreateDirectory(folder);
            string salt = InstallationSalt();
            string id = "desk-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(salt + "\n" + nickname)))[..28];
            string avatar = Path.Combine(folder, id + ".png");
            if (!File.Exists(avatar)) WriteAtomically(avatar, PngEncoder.Encode(Avatar(id)));
            WriteAtomically(AccountFile, JsonSerializer.SerializeToUtf8Bytes(new Account(salt, true)));
            return SocialSignInResult.Ok(new SocialUser(id, nickname.Trim(), new Uri(avatar).AbsoluteUri));
        }, cancellation).ConfigureAwait(false);
    }

    public Task<bool> RevokeAsync(CancellationToken cancellation = default) => Task.Run(() =>
    {
        if (!File.Exists(AccountFile)) return true;
        WriteAtomically(AccountFile, JsonSerializer.SerializeToUtf8Bytes(new Account(InstallationSalt(), false)));
        return true;
    }, cancellation);

    public bool IsAuthorised
    {
        get
        {
            try
            {
                return File.Exists(AccountFile) && JsonSerializer.Deserialize<Account>(File.ReadAllText(AccountFile)) is { Authorised: true };
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Sign-in: {AccountFile} cannot be read ({ex.Message}); not authorised");
                return false;
            }
        }
    }

    private string InstallationSalt()
    {
        try
        {
            if (File.Exists(AccountFile) && JsonSerializer.Deserialize<Account>(File.ReadAllText(AccountFile)) is { Salt.Length: > 0 } stored) return stored.Salt;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sign-in: {AccountFile} cannot be read ({ex.Message}); {DamagedFile.KeepAside(AccountFile)}, a new identity is made");
            return Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        }
        if (File.Exists(AccountFile)) Log.Warning($"Sign-in: {AccountFile} holds no identity; {DamagedFile.KeepAside(AccountFile)}, a new identity is made");
        return Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    }

    /// <summary>A run killed half-way through a write leaves the old file (or none), never half a file.</summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static Texture2D Avatar(string id)
    {
        byte[] h = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        var texture = new Texture2D(64, 64);
        var colour = new Color32((byte)(h[0] | 0x40), (byte)(h[1] | 0x40), (byte)(h[2] | 0x40), 255);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                int cx = Math.Min(x, 63 - x) / 13, cy = y / 13;
                bool on = (h[3 + cy] >> cx & 1) == 1;
                texture.RawPixels[y * 64 + x] = on ? colour : new Color32(240, 240, 240, 255);
            }
        return texture;
    }

    private sealed record Account(string Salt, bool Authorised);
}
