/*
 * Covers two sign-in implementations: the desktop one, with its nickname dialog replaced by a
 * fixed answer, and the recording fake that other tests can use. The desktop one keeps its state
 * in the given folder, so separate objects over the same folder share one authorisation.
 */
using Sivora.Platform.SignIn;

namespace Sivora.Platform.Tests.SignIn;

public sealed class SignInTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Answers at once without showing a dialog. A null answer plays the user who cancels.
    /// </summary>
    private sealed class FixedPrompt(string? answer) : ISignInPrompt
    {
        public Task<string?> AskNicknameAsync(string suggestion, CancellationToken cancellation) => Task.FromResult(answer);
    }

    [Fact]
    public async Task The_desktop_sign_in_gives_a_stable_id_and_a_picture_file()
    {
        var first = await new DesktopSocialSignIn(folder.Path, new FixedPrompt("小明")).SignInAsync();
        var again = await new DesktopSocialSignIn(folder.Path, new FixedPrompt("小明")).SignInAsync();
        var other = await new DesktopSocialSignIn(folder.Path, new FixedPrompt("小红")).SignInAsync();

        Assert.True(first.Succeeded);
        // The id depends on the nickname: the same name gives the same id from a new object, and
        // another name gives a different one.
        Assert.Equal(first.User!.UnionId, again.User!.UnionId);
        Assert.NotEqual(first.User.UnionId, other.User!.UnionId);
        Assert.Equal("小明", first.User.Nickname);
        Assert.True(File.Exists(new Uri(first.User.AvatarUrl).LocalPath));
        // These objects are new and have no prompt, so both the authorisation and its removal must
        // be read from the folder.
        Assert.True(new DesktopSocialSignIn(folder.Path).IsAuthorised);
        Assert.True(await new DesktopSocialSignIn(folder.Path).RevokeAsync());
        Assert.False(new DesktopSocialSignIn(folder.Path).IsAuthorised);
    }

    [Fact]
    public async Task A_cancelled_dialog_is_a_failed_result()
    {
        Assert.False((await new DesktopSocialSignIn(folder.Path, new FixedPrompt(null)).SignInAsync()).Succeeded);
    }

    [Fact]
    public async Task The_recording_fake_records_calls_and_injects_faults()
    {
        var fake = new RecordingSocialSignIn();
        // Next affects a single call: the first sign-in is refused and the second succeeds. The
        // refused call is recorded too, hence two sign-in entries.
        fake.Plan.Next(Faults.FaultKind.Refusal);
        Assert.False((await fake.SignInAsync()).Succeeded);
        Assert.True((await fake.SignInAsync()).Succeeded);
        await fake.RevokeAsync();
        Assert.Equal(["sign-in", "sign-in", "revoke"], fake.Calls);
    }
}
