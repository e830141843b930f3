using System.Collections.Concurrent;
using Sivora.Platform.Faults;

namespace Sivora.Platform.SignIn;

/// <summary>A sign-in for tests: answers a set user (or a fault), and records what was called.</summary>
public sealed class RecordingSocialSignIn(SocialUser? user = null) : ISocialSignIn
{
    public SocialUser User { get; set; } = user ?? new SocialUser("union-test", "测试用户", "https://example.org/avatar.png");
    public FaultPlan Plan { get; } = new();
    public ConcurrentQueue<string> Calls { get; } = new();

    public async Task<SocialSignInResult> SignInAsync(CancellationToken cancellation = default)
    {
        Calls.Enqueue("sign-in");
        switch (Plan.Take())
        {
            case FaultKind.Timeout: return SocialSignInResult.Fail("timed out (injected)");
            case FaultKind.Refusal: return SocialSignInResult.Fail("refused (injected)");
            case FaultKind.CorruptAnswer: return SocialSignInResult.Ok(new SocialUser("", "", ""));
            case FaultKind.Slow: await Plan.HoldAsync(cancellation).ConfigureAwait(false); break;
        }
        IsAuthorised = true;
        return SocialSignInResult.Ok(User);
    }

    public bool IsAuthorised { get; private set; }

    public Task<bool> RevokeAsync(CancellationToken cancellation = default)
    {
        Calls.Enqueue("revoke");
        IsAuthorised = false;
        return Task.FromResult(true);
    }
}
