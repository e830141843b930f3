/*
 * Runs the IP geolocation client against a loopback HTTP server that plays both the echo service
 * and the locate service. The route handlers read the echo and reply fields when a request
 * arrives, so a test changes them first and then calls LocateAsync. The locate handler stores the
 * query it received in seenQuery, which lets a test check what the client put on the wire. xUnit
 * builds a new instance for each test case, so a changed field does not leak into the next one.
 */
using System.Net;
using System.Text;
using Sivora.Platform.Geolocation;
using Sivora.Platform.Settings;
using Sivora.Platform.Web;

namespace Sivora.Platform.Tests.Geolocation;

public sealed class GeolocationTests : IDisposable
{
    private const string Key = "ABCDE-FGHIJ-KLMNO-PQRST-UVWXY-Z1234";
    private readonly LoopbackFileServer server = new(null);
    /// <summary>
    /// The trailing newline is deliberate input: the client has to trim it, or the query would
    /// carry an escaped line break after 1.2.3.4.
    /// </summary>
    private string echo = "1.2.3.4\n";
    private string reply = """{"status":0,"message":"query ok","request_id":"r1","result":{"ip":"1.2.3.4","location":{"lat":39.9,"lng":116.4},"ad_info":{"nation":"中国","province":"北京市","city":"北京市","district":"海淀区","adcode":110108}}}""";
    private string? seenQuery;

    public GeolocationTests()
    {
        server.Map("/", ctx => Write(ctx, echo));
        server.Map(IpGeolocationClient.LocatePath, ctx =>
        {
            seenQuery = ctx.Request.Url!.Query;
            return Write(ctx, reply);
        });
    }

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Both addresses name the same server, and only the path tells the echo request from the
    /// locate request.
    /// </summary>
    private IpGeolocationClient Client() => new(new HttpWebClient(TimeSpan.FromSeconds(5)), new PlatformSettings
    {
        PublicIpEchoAddress = server.BaseAddress.AbsoluteUri,
        GeolocationAddress = server.BaseAddress.AbsoluteUri,
        GeolocationKey = Key,
    });

    private static async Task Write(HttpListenerContext ctx, string text)
    {
        // The length is counted in bytes, not characters, because a Chinese character in the reply
        // takes three bytes in UTF-8.
        byte[] body = Encoding.UTF8.GetBytes(text);
        ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body);
    }

    [Fact]
    public async Task Echo_then_locate_reads_every_part_and_never_logs_the_key()
    {
        using var log = new LogCapture();
        var client = Client();
        var answer = await client.LocateAsync();
        Assert.NotNull(answer);
        Assert.True(answer.IsSuccess);
        Assert.Equal("1.2.3.4", client.LastIp);
        Assert.Equal(("中国", "北京市", "海淀区", 110108), (answer.Nation, answer.Province, answer.District, answer.AdCode));
        Assert.Equal(39.9, answer.Latitude);
        Assert.Equal("?ip=1.2.3.4&key=" + Key, seenQuery);
        Assert.DoesNotContain(log.Lines, l => l.Contains(Key));
    }

    /// <summary>
    /// An echoed &amp; or = must arrive as %26 or %3D, so the echoed text cannot add a second key
    /// parameter. Whitespace is trimmed before escaping, and an empty echo still leads to a locate
    /// request with an empty ip.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4&key=stolen", "?ip=1.2.3.4%26key%3Dstolen&key=")]
    [InlineData("  ::1 \r\n", "?ip=%3A%3A1&key=")]
    [InlineData("", "?ip=&key=")]
    public async Task Odd_echo_answers_are_escaped_into_the_query(string echoed, string queryStart)
    {
        echo = echoed;
        await Client().LocateAsync();
        Assert.StartsWith(queryStart, seenQuery);
    }

    /// <summary>
    /// A status given as the string "0" counts as unreadable, and a missing one is not taken for 0,
    /// which would read as success.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"message\":\"no status\"}")]
    [InlineData("{\"status\":\"0\"}")]
    [InlineData("")]
    public async Task Replies_without_a_readable_status_give_null(string broken)
    {
        reply = broken;
        Assert.Null(await Client().LocateAsync());
    }

    [Fact]
    public async Task Parts_of_the_wrong_type_read_as_empty_and_a_failure_status_is_kept()
    {
        // The number 7 and the null both read as "", while the non-zero status 311 still gives an
        // answer object with IsSuccess false.
        reply = """{"status":311,"message":"key error","result":{"ad_info":{"nation":7,"province":null}}}""";
        var answer = await Client().LocateAsync();
        Assert.NotNull(answer);
        Assert.False(answer.IsSuccess);
        Assert.Equal(("", ""), (answer.Nation, answer.Province));
    }

    [Fact]
    public void Settings_description_hides_the_key()
    {
        var settings = new PlatformSettings { GeolocationKey = Key, BackendConnectionString = "mongodb://user:secret@db:27017" };
        Assert.DoesNotContain(Key, settings.ToString());
        Assert.DoesNotContain("secret", settings.ToString());
    }
}
