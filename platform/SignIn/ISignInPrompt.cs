namespace Sivora.Platform.SignIn;

/// <summary>Asks the person at the desktop for a nickname; null when they cancel.</summary>
public interface ISignInPrompt
{
    Task<string?> AskNicknameAsync(string suggestion, CancellationToken cancellation);
}
