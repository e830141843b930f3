using Sivora.Platform.SignIn;

namespace Sivora.App.Composition;

/// <summary>Answers the sign-in dialog with a name given on the command line (unattended runs).</summary>
public sealed class FixedNicknamePrompt(string nickname) : ISignInPrompt
{
    public Task<string?> AskNicknameAsync(string suggestion, CancellationToken cancellation) => Task.FromResult<string?>(nickname);
}
