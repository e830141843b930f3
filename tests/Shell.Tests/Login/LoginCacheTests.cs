/*
 * Checks how long a cached sign-in stays valid and what a logout removes from Prefs. LoginCache
 * takes the time from a replaceable static delegate, so the tests save a sign-in, move the clock
 * and ask again. ShellEngine is created first and disposed last.
 */
using Sivora.Engine.Storage;
using Sivora.Shell.Login;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Login;

public sealed class LoginCacheTests : IDisposable
{
    private readonly ShellEngine engine = new();
    private DateTime now = new(2026, 9, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda reads the field at each call, so assigning a new value to it moves LoginCache's
    /// clock.
    /// </summary>
    public LoginCacheTests() => LoginCache.UtcNow = () => now;

    public void Dispose()
    {
        // The delegate is static and would carry the fixed time into other tests.
        LoginCache.UtcNow = () => DateTime.UtcNow;
        engine.Dispose();
    }

    /// <summary>
    /// Fourteen days are 14 × 86,400 = 1,209,600 seconds. That exact second still counts as signed
    /// in; one more does not.
    /// </summary>
    [Theory]
    [InlineData(1_209_599, true)]
    [InlineData(1_209_600, true)]
    [InlineData(1_209_601, false)]
    public void A_sign_in_lasts_fourteen_days(int secondsLater, bool valid)
    {
        LoginCache.SaveLoginInfo("union-1", "小明", "https://example.invalid/a.png");
        now = now.AddSeconds(secondsLater);
        Assert.Equal(valid, LoginCache.IsWeChatLoggedIn());
        // Expiry logs out: the id goes, the name and photo stay for the screens.
        Assert.Equal(valid ? "union-1" : "", LoginCache.GetUserId());
        Assert.Equal("小明", LoginCache.GetUserName());
        Assert.Equal("https://example.invalid/a.png", LoginCache.GetUserPhoto());
    }

    [Fact]
    public void An_unreadable_timestamp_is_not_a_sign_in_and_deletes_nothing()
    {
        LoginCache.SaveLoginInfo("union-1", "小明", "p");
        // Text that is no timestamp gives false without the logout that expiry triggers, so the id
        // survives.
        Prefs.SetString(LoginCache.TimestampKey, "yesterday-ish");
        Assert.False(LoginCache.IsWeChatLoggedIn());
        Assert.Equal("union-1", LoginCache.GetUserId());
    }

    [Fact]
    public void Logout_clears_the_markers_but_keeps_name_photo_and_platform()
    {
        LoginCache.SaveLoginInfo("union-1", "小明", "p");
        // Each call sets one marker and passes null for the other, which is left as it was; both
        // are set afterwards.
        LoginCache.SaveCloudBase("union-1", null);
        LoginCache.SaveCloudBase(null, "中国_北京市_北京市_海淀区");
        Prefs.SetString("Platform", "android");
        Assert.True(LoginCache.GetCloudBaseUserInfo() && LoginCache.GetCloudBaseAddressInfo());
        LoginCache.Logout();
        Assert.False(LoginCache.GetCloudBaseUserInfo() || LoginCache.GetCloudBaseAddressInfo());
        Assert.False(LoginCache.IsWeChatLoggedIn());
        Assert.Equal("小明", LoginCache.GetUserName());
        Assert.Equal("android", Prefs.GetString("Platform"));
    }
}
