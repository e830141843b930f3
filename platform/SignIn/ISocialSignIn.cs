namespace Sivora.Platform.SignIn;

/// <summary>The app's third-party sign-in and its authorisation.</summary>
public interface ISocialSignIn
{
    /// <summary>Asks the user to authorise; a cancel or failure comes back as a failed result.</summary>
    Task<SocialSignInResult> SignInAsync(CancellationToken cancellation = default);

    /// <summary>Withdraws the authorisation (log-out).</summary>
    Task<bool> RevokeAsync(CancellationToken cancellation = default);

    /// <summary>Whether an authorisation is held now (given and not withdrawn).</summary>
    bool IsAuthorised => false;
}
