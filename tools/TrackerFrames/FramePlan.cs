using Sivora.Platform.Media.Camera;

namespace Sivora.Tools.TrackerFrames;

/// <summary>
/// The benchmark set: every page seen at tilts 0-60°, several distances, turns and rolls, lighting, noise and
/// blur, with some hands over the page; the hard frames of each page: a hand over 30 % of it, a 7 px motion
/// blur and 40 % light; plus frames of the bare desk and of pages that are not targets.
/// </summary>
public static class FramePlan
{
    public static readonly double[] Tilts = [0, 15, 30, 45, 60];

    /// <summary>Shots over pages 0..pages-1; <paramref name="distractorSeed"/> pages are painted but never added as targets.</summary>
    public static IReadOnlyList<FrameShot> Build(int pages, int shotsPerPage, int emptyShots, int seed = 11)
    {
        var rng = new Random(seed);
        var shots = new List<FrameShot>();
        for (int p = 0; p < pages; p++)
            for (int s = 0; s < shotsPerPage; s++)
            {
                double tilt = Tilts[(p + s) % Tilts.Length] * (rng.Next(2) == 0 ? 1 : -1);
                var view = new DeskView(tilt, rng.NextDouble() * 20 - 10, rng.NextDouble() * 40 - 20,
                    1.2 + rng.NextDouble() * 1.0, rng.NextDouble() * 0.3 - 0.15, rng.NextDouble() * 0.2 - 0.1);
                shots.Add(new FrameShot($"page{p:0000}_{s:00}", p, view, RandomConditions(rng, s)));
            }
        for (int e = 0; e < emptyShots; e++)
        {
            var view = new DeskView(rng.NextDouble() * 40 - 20, 0, rng.NextDouble() * 40 - 20, 1.3 + rng.NextDouble() * 0.8, 0, 0);
            // Half bare desk, half a page that is not among the targets.
            var conditions = RandomConditions(rng, e) with { ShowPage = e % 2 == 0 };
            shots.Add(new FrameShot($"none{e:0000}", e % 2 == 0 ? DistractorPage(e) : -1, view, conditions, FrameKind.None));
        }
        // Drawn from their own generator, so the frames above stay the same as before they were added.
        var hard = new Random(seed + 1);
        for (int p = 0; p < pages; p++)
        {
            foreach (string kind in (ReadOnlySpan<string>)[FrameKind.Hand, FrameKind.Blur, FrameKind.Dim])
            {
                double tilt = Tilts[(p + shots.Count) % Tilts.Length] * (hard.Next(2) == 0 ? 1 : -1);
                var view = new DeskView(tilt, hard.NextDouble() * 20 - 10, hard.NextDouble() * 40 - 20,
                    1.2 + hard.NextDouble() * 0.8, hard.NextDouble() * 0.2 - 0.1, hard.NextDouble() * 0.2 - 0.1);
                var conditions = kind switch
                {
                    FrameKind.Hand => new DeskConditions { Occlusion = 0.3, NoiseSigma = 3 },
                    FrameKind.Blur => new DeskConditions { MotionBlurPixels = 7, MotionBlurAngleDegrees = hard.Next(180), NoiseSigma = 3 },
                    _ => new DeskConditions { Brightness = 0.4, NoiseSigma = 3 },
                };
                shots.Add(new FrameShot($"page{p:0000}_{kind}", p, view, conditions, kind));
            }
        }
        return shots;
    }

    /// <summary>Seeds of pages painted for "no page" frames; far from the target seeds so they never coincide.</summary>
    public static int DistractorPage(int index) => 1_000_000 + index;

    public static int PageSeed(int page) => page >= 1_000_000 ? page : 1000 + page;

    private static DeskConditions RandomConditions(Random rng, int i) => (i % 4) switch
    {
        0 => DeskConditions.Clean,
        1 => new DeskConditions { Brightness = 0.55 + rng.NextDouble() * 0.3, LightGradient = rng.NextDouble() * 0.4, NoiseSigma = 4 },
        2 => new DeskConditions { NoiseSigma = 6 + rng.NextDouble() * 4, MotionBlurPixels = 3 + rng.Next(3), MotionBlurAngleDegrees = rng.Next(180) },
        _ => new DeskConditions { Brightness = 1.1, Occlusion = 0.2 + rng.NextDouble() * 0.15, NoiseSigma = 3 },
    };
}
