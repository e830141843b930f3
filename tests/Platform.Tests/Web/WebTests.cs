/*
 * Drives the web client and the picture loader against a loopback server. The constructor installs
 * the image decoder and maps an intact picture, a cut one and an echo route. Failures are expected
 * as null or as a result with a WebFailure, not as exceptions.
 */
using System.Net;
using System.Text;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Mathematics;
using Sivora.Platform.Imaging;
using Sivora.Platform.Tests.Content;
using Sivora.Platform.Web;

namespace Sivora.Platform.Tests.Web;

public sealed class WebTests : IDisposable
{
    private readonly LoopbackFileServer server = new(null);
    private readonly HttpWebClient web = new(TimeSpan.FromSeconds(5));
    private readonly byte[] png = PngEncoder.Encode(PublishedContent.Picture(5, 4, new Color32(1, 2, 3, 255)));

    public WebTests()
    {
        SkiaImageDecoder.Install();
        server.Map("/pic.png", ctx => Write(ctx, png));
        // Write announces the length of the shortened body, so the download itself completes and
        // the failure appears only when the picture is decoded.
        server.Map("/cut.png", ctx => Write(ctx, png[..(png.Length / 2)]));
        server.Map("/echo", async ctx =>
        {
            using var reader = new StreamReader(ctx.Request.InputStream);
            await Write(ctx, Encoding.UTF8.GetBytes("got:" + await reader.ReadToEndAsync()));
        });
    }

    public void Dispose() => server.Dispose();

    private static async Task Write(HttpListenerContext ctx, byte[] body)
    {
        ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body);
    }

    private string Url(string path) => new Uri(server.BaseAddress, path).AbsoluteUri;

    [Fact]
    public async Task A_real_png_decodes_to_a_texture_of_its_size()
    {
        var texture = await new NetworkPictureLoader(web).LoadAsync(Url("pic.png"));
        Assert.NotNull(texture);
        Assert.Equal((5, 4), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 255, 255), texture.RawPixels[0]);
    }

    /// <summary>
    /// The two cases fail at different stages: cut.png arrives but does not decode, and missing.png
    /// has no route on the server.
    /// </summary>
    [Theory]
    [InlineData("cut.png")]
    [InlineData("missing.png")]
    public async Task A_truncated_or_missing_picture_gives_null_and_a_log_line(string path)
    {
        using var log = new LogCapture();
        Assert.Null(await new NetworkPictureLoader(web).LoadAsync(Url(path)));
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public async Task Post_sends_the_body_and_failures_come_back_as_results()
    {
        Assert.Equal("got:hello", (await web.PostTextAsync(Url("echo"), "hello", "text/plain")).Text);
        Assert.Equal(WebFailure.HttpStatus, (await web.GetAsync(Url("nothing"))).Failure);
        // Nothing normally listens on port 9 of the loopback address, so no HTTP answer arrives.
        // That makes it a Network failure, unlike the unmapped path above, where the server does
        // answer.
        Assert.Equal(WebFailure.Network, (await web.GetAsync("http://127.0.0.1:9/")).Failure);
        using var cancel = new CancellationTokenSource();
        // Cancelling before the call keeps the outcome independent of timing, and the path is a
        // valid one, so only the token can cause the failure.
        cancel.Cancel();
        Assert.Equal(WebFailure.Cancelled, (await web.GetAsync(Url("pic.png"), cancel.Token)).Failure);
    }
}
