using System.Globalization;
using Sivora.Engine.Tests.Support;
using Sivora.Platform.Content.Publishing;

namespace Sivora.Ar.Tests.Scene;

/// <summary>The app in a virtual display: the desk camera shows page 2 of the atlas, an enter point is tapped, the globe shows.</summary>
public sealed class ArSceneWindowTests
{
    [Fact]
    public void Desk_page_then_enter_point_tap_then_model_shown()
    {
        if (!XvfbRun.Available) return;
        string root = Path.Combine(Path.GetTempPath(), "sivora-ar-window-" + Guid.NewGuid().ToString("N"));
        string repoContent = Path.Combine(XvfbRun.RepositoryRoot, "content");
        _ = Support.ArContentFolder.BaseAddress; // makes the page pictures when missing
        CataloguePublisher.Publish(new PublishOptions { ContentFolder = repoContent, OutputFolder = Path.Combine(root, "published") });
        string outDir = Path.Combine(XvfbRun.RepositoryRoot, "out", "screenshots");
        Directory.CreateDirectory(outDir);
        string points = Path.Combine(outDir, "ar-enter-points.png"), model = Path.Combine(outDir, "ar-model.png");
        var (x, y) = EnterPointPixel(-8.5f, 8f, 960, 540, 50f);
        string script = Path.Combine(root, "script.txt");
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
            $"17 screenshot {points}\n17.5 click {x:F0} {y:F0}\n20.5 screenshot {model}\n21 quit\n"));
        var (code, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("app", "Sivora"),
            ["--scene", "AR_Scene", "--book", "高中地理图册", "--data", Path.Combine(root, "data"),
             "--content-base", new Uri(Path.Combine(root, "published") + "/").AbsoluteUri, "--script", script], 120);
        Assert.True(code == 0, output);
        Assert.Contains("地球的形状和大小>>>", output);

        // The camera picture and the page copy fill the view; the two points are blue discs on it.
        var before = new Picture(points);
        Assert.Equal(960, before.Width);
        Assert.True(before.Count((int)x - 20, (int)y - 20, (int)x + 20, (int)y + 20, c => c.b > 200 && c.r < 120) > 100, "no enter point where it should be");
        // After the tap the page hides and the globe (ocean blue, land green) stands in the middle.
        var after = new Picture(model);
        Assert.True(after.Count(380, 170, 580, 370, c => c.b > c.r + 30) > 4000, "no globe in the middle");
        Assert.DoesNotContain("cannot be opened", output);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public void The_book_drawer_of_a_twenty_page_book_shows_separate_rows()
    {
        if (!XvfbRun.Available) return;
        string root = Path.Combine(Path.GetTempPath(), "sivora-ar-drawer-" + Guid.NewGuid().ToString("N"));
        _ = Support.ArContentFolder.BaseAddress;
        CataloguePublisher.Publish(new PublishOptions { ContentFolder = Path.Combine(XvfbRun.RepositoryRoot, "content"), OutputFolder = Path.Combine(root, "published") });
        string outDir = Path.Combine(XvfbRun.RepositoryRoot, "out", "screenshots");
        Directory.CreateDirectory(outDir);
        string drawer = Path.Combine(outDir, "ar-book-drawer-20-pages.png"), scrolled = Path.Combine(outDir, "ar-book-drawer-scrolled.png");
        string script = Path.Combine(root, "script.txt");
        // Once the AR part is on (the first visit writes the page pictures first), the book's name opens the drawer; the wheel scrolls the page list.
        File.WriteAllText(script, $"9 click 150 112\n10 screenshot {drawer}\n10.1 move 150 400\n10.2 wheel -3\n10.8 screenshot {scrolled}\n11 quit\n");
        var (code, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("app", "Sivora"),
            ["--scene", "AR_Scene", "--book", "高中必修第一册", "--data", Path.Combine(root, "data"),
             "--content-base", new Uri(Path.Combine(root, "published") + "/").AbsoluteUri, "--script", script], 120);
        Assert.True(code == 0, output);

        // Dark ink of the row texts: between rows there are clean pixel lines, so every row is a band of its own.
        static bool Ink(Sivora.Engine.Mathematics.Color32 c) => c.r < 90 && c.g < 110 && c.b < 140;
        static int Bands(Picture p)
        {
            int bands = 0;
            bool inBand = false;
            for (int y = 232; y < 500; y++)
            {
                bool ink = p.Count(32, y, 260, y + 1, Ink) > 0;
                if (ink && !inBand) bands++;
                inBand = ink;
            }
            return bands;
        }
        var open = new Picture(drawer);
        Assert.True(Bands(open) >= 7, $"page rows run together: {Bands(open)} bands");
        var moved = new Picture(scrolled);
        Assert.True(Bands(moved) >= 7, $"page rows run together after scrolling: {Bands(moved)} bands");
        Assert.True(open.Differences(moved, 32, 232, 260, 500) > 500, "the page list does not scroll");
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>Where an enter point at catalogue spot (x; z) lands once its container settled before a camera of this vertical field of view.</summary>
    private static (float X, float Y) EnterPointPixel(float spotX, float spotZ, int width, int height, float fov)
    {
        float tan = MathF.Tan(fov * MathF.PI / 360f), d = 0.35f / tan + 0.05f;
        float a = -80f * MathF.PI / 180f;
        float px = spotX / 40f, pz = spotZ / 40f;
        // After the -80° tilt the page's up axis (container z) points along (0, -sin a, cos a).
        float camY = -pz * MathF.Sin(a), camZ = d + pz * MathF.Cos(a);
        float ndcX = px / (camZ * tan * width / height), ndcY = camY / (camZ * tan);
        return ((1 + ndcX) / 2 * width, (1 - ndcY) / 2 * height);
    }
}
