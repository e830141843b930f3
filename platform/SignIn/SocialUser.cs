namespace Sivora.Platform.SignIn;

/// <summary>Who signed in through the social login: a stable id, nickname and picture address.</summary>
public sealed record SocialUser(string UnionId, string Nickname, string AvatarUrl);
