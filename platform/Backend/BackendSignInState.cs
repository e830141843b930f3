namespace Sivora.Platform.Backend;

/// <summary>A held sign-in: its type ("anonymous" or "custom"), the user it stands for and its tokens.</summary>
public sealed record BackendSignInState(string AuthType, string UserId, string RefreshToken, string AccessToken)
{
    public const string Anonymous = "anonymous";
    public const string Custom = "custom";
}
