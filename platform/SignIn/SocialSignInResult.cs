namespace Sivora.Platform.SignIn;

public sealed record SocialSignInResult(SocialUser? User, string? Error)
{
    public bool Succeeded => User is not null;
    public static SocialSignInResult Ok(SocialUser user) => new(user, null);
    public static SocialSignInResult Fail(string error) => new(null, error);
}
