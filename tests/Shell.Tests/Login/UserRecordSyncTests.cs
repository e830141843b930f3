/*
 * Tests two kinds of backend writes: the signed-in user's record with its address and platform,
 * and the view counters of assets. UserManager sends each part of the record once and keeps a
 * marker in Prefs to skip it next time. The address needs two web answers, first the public IP and
 * then its location, and both come from a fake client. The tests await each call in the order a
 * sign-in makes them, then compare the stored record, the markers and the request count.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Platform.Geolocation;
using Sivora.Platform.Settings;
using Sivora.Platform.Web;
using Sivora.Shell.Login;
using Sivora.Shell.Tests.Support;
using static Sivora.Shell.CloudBase.CloudBaseDataBaseManager;

namespace Sivora.Shell.Tests.Login;

public sealed class UserRecordSyncTests : IDisposable
{
    /// <summary>
    /// Ends in a slash although the setting below does not, because this is the form in which the
    /// request is sent.
    /// </summary>
    private const string Echo = "http://echo.test/";
    private readonly BackendFixture fx = new();
    private readonly FakeWebClient web = new();
    private readonly UserManager users;

    public UserRecordSyncTests()
    {
        var settings = new PlatformSettings { PublicIpEchoAddress = "http://echo.test", GeolocationAddress = "https://geo.test", GeolocationKey = "AAAAA-BBBBB-CCCCC-DDDDD-EEEEE-FFFFF" };
        // The factory is static and must be replaced before an address is asked for; Dispose sets
        // it back to null so later tests do not use this fake.
        GetCityByTectentMapForIP.ClientFactory = () => new IpGeolocationClient(web, settings);
        // The line break has to be trimmed: the location answer is registered for the bare IP, so
        // an untrimmed one would find no match.
        web.Answer(Echo, "203.0.113.7\n");
        Answer("北京市", "海淀区");
        users = new GameObject("users").AddComponent<UserManager>();
        // The record's id and nickname are taken from this cached sign-in.
        LoginCache.SaveLoginInfo("union-7", "小红", "https://example.invalid/p.png");
    }

    public void Dispose()
    {
        GetCityByTectentMapForIP.ClientFactory = null;
        fx.Dispose();
    }

    /// <summary>
    /// The answer belongs to this exact address, IP and key included. Calling it again replaces the
    /// earlier answer, which lets a test change the location midway.
    /// </summary>
    private void Answer(string city, string district) =>
        web.Answer("https://geo.test/ws/location/v1/ip?ip=203.0.113.7&key=AAAAA-BBBBB-CCCCC-DDDDD-EEEEE-FFFFF",
            "{\"status\":0,\"message\":\"query ok\",\"request_id\":\"r1\",\"result\":{\"ip\":\"203.0.113.7\",\"location\":{\"lat\":39.98,\"lng\":116.3},\"ad_info\":{\"nation\":\"中国\",\"province\":\"北京市\",\"city\":\"" + city + "\",\"district\":\"" + district + "\",\"adcode\":110108}}}");

    private JsonObject Stored() => JsonNode.Parse(fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.GetRecord(DBCollectionEnum.user, "union-7")))!.AsObject();

    [Fact]
    public void A_first_sign_in_creates_the_record_writes_the_address_and_the_platform_once()
    {
        Assert.True(fx.Engine.Await(() => users.UpdateCloudBaseUserInfo()));
        Assert.True(fx.Engine.Await(() => users.UpdateAddress()));
        fx.Engine.Await(() => users.UpdatePlatform());
        var record = Stored();
        Assert.Equal("小红", (string?)record["nickname"]);
        Assert.Equal("中国_北京市_北京市_海淀区", (string?)record["address"]);
        Assert.Equal("android", (string?)record["platform"]);
        Assert.Equal("android", Prefs.GetString("Platform"));

        // Markers held: the next sign-in sends nothing.
        int requests = fx.Backend.Plan.Requests;
        Assert.True(fx.Engine.Await(() => users.UpdateCloudBaseUserInfo()));
        Assert.True(fx.Engine.Await(() => users.UpdateAddress()));
        fx.Engine.Await(() => users.UpdatePlatform());
        Assert.Equal(requests, fx.Backend.Plan.Requests);
    }

    [Fact]
    public void A_new_device_for_an_existing_user_adds_nothing_and_geolocates_again()
    {
        fx.Engine.Await(() => users.UpdateCloudBaseUserInfo());
        fx.Engine.Await(() => users.UpdateAddress());
        // Stored as "ios" so that overwriting it with this device's "android" would show.
        fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.UpdateData(DBCollectionEnum.user, "union-7", new { platform = "ios" }));
        LoginCache.Logout();
        // Logout keeps the platform key, so it is deleted separately to make this look like a new
        // device.
        Prefs.DeleteKey("Platform");
        LoginCache.SaveLoginInfo("union-7", "小红", "p");
        Answer("北京市", "");

        Assert.True(fx.Engine.Await(() => users.UpdateCloudBaseUserInfo()));
        Assert.True(fx.Engine.Await(() => users.UpdateAddress()));
        fx.Engine.Await(() => users.UpdatePlatform());
        var record = Stored();
        Assert.Equal("中国_北京市_北京市_", (string?)record["address"]); // a missing part leaves two '_' in a row
        Assert.Equal("ios", (string?)record["platform"]);
        // The record already had a platform, so nothing was written and no marker was stored for
        // it.
        Assert.False(Prefs.HasKey("Platform"));
        Assert.Single(fx.Engine.LogLines, l => l.StartsWith("是否是否有记录了True"));
    }

    [Fact]
    public void A_failed_geolocation_leaves_the_address_unsynced()
    {
        fx.Engine.Await(() => users.UpdateCloudBaseUserInfo());
        // A well-formed refusal makes UpdateAddress return false, while the HTML answer further
        // down makes it throw. Neither may set the marker, so the next sign-in tries again.
        web.Answer("https://geo.test/ws/location/v1/ip?ip=203.0.113.7&key=AAAAA-BBBBB-CCCCC-DDDDD-EEEEE-FFFFF", """{"status":311,"message":"key格式错误"}""");
        Assert.False(fx.Engine.Await(() => users.UpdateAddress()));
        Assert.False(LoginCache.GetCloudBaseAddressInfo());
        web.Answer("https://geo.test/ws/location/v1/ip?ip=203.0.113.7&key=AAAAA-BBBBB-CCCCC-DDDDD-EEEEE-FFFFF", "<html>not json</html>");
        Assert.ThrowsAny<Exception>(() => fx.Engine.Await(() => users.UpdateAddress()));
        Assert.False(LoginCache.GetCloudBaseAddressInfo());
    }

    [Fact]
    public void An_echoed_ip_cannot_add_query_parameters()
    {
        web.Answer(Echo, "1.2.3.4&key=stolen");
        fx.Engine.Await(() => GetCityByTectentMapForIP.Ins._GetAddressJson());
        // The echoed text is escaped, "&" as %26 and "=" as %3D, so it stays inside the ip value
        // and the configured key follows as its own parameter.
        Assert.Contains(web.Requests, r => r.Contains("ip=1.2.3.4%26key%3Dstolen&key="));
    }
}

/// <summary>
/// Checks the view counter in the "assetsview" collection, where one document per asset holds
/// view_count.
/// </summary>
public sealed class ViewCounterTests : IDisposable
{
    private readonly BackendFixture fx = new();
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Reads the count back as text, so the comparison does not depend on how the number is
    /// represented in the JSON.
    /// </summary>
    private string Count() => Sivora.Platform.Backend.DocumentSerializer.ValueText(
        JsonNode.Parse(fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.GetRecordById("assetsview", "地球自转"))!)!["view_count"]);

    [Fact]
    public void Opens_are_counted_and_concurrent_opens_lose_none()
    {
        // No document exists yet, so the first open has to create it with a count of 1.
        Assert.True(fx.Engine.Await(() => ResourceView.GetInstance().UpdateViewCount("地球自转", 1)));
        Assert.Equal("1", Count());
        Assert.True(fx.Engine.Await(() => ResourceView.GetInstance().UpdateViewCount("地球自转", 1)));
        Assert.Equal("2", Count());

        // Fifty overlapping updates on top of 2 must give 52. Reading the count and writing it
        // back would lose some of them.
        fx.Engine.Await(() => Task.WhenAll(Enumerable.Range(0, 50).Select(_ => ResourceView.GetInstance().UpdateViewCount("地球自转", 1))));
        Assert.Equal("52", Count());
    }

    [Fact]
    public void A_failed_sign_in_counts_nothing()
    {
        // Only the next request, the sign-in, times out, so the lookup below works and its null
        // means that no document was created.
        fx.Backend.Plan.Next(Sivora.Platform.Faults.FaultKind.Timeout);
        Assert.False(fx.Engine.Await(() => ResourceView.GetInstance().UpdateViewCount("经纬网", 1)));
        Assert.Null(fx.Engine.Await(() => fx.Cloud.CloudBaseDataBaseManager.GetRecordById("assetsview", "经纬网")));
    }
}
