/*
 * Walks the shots from FramePlan.Build in order, paints each page on first use, renders the shot
 * and writes one image and one CSV row for it. Painted pages stay in a cache shared by the whole
 * loop and are disposed after it. The folders are created first because ImWrite does not make
 * them.
 */
using System.Globalization;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Tools.TrackerFrames;

// Writes the tracker benchmark set: page pictures, frames as PNG and truth.csv with the true pose of each.
// Usage: TrackerFrames [--out DIR] [--pages N] [--shots N] [--empty N]
string outDir = Arg("--out", Path.Combine(Path.GetTempPath(), "sivora-tracker-frames"));
int pages = int.Parse(Arg("--pages", "20"), CultureInfo.InvariantCulture);
int shots = int.Parse(Arg("--shots", "10"), CultureInfo.InvariantCulture);
int empty = int.Parse(Arg("--empty", "100"), CultureInfo.InvariantCulture);

Directory.CreateDirectory(Path.Combine(outDir, "pages"));
Directory.CreateDirectory(Path.Combine(outDir, "frames"));
var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
using var renderer = new DeskRenderer(intrinsics);
var cache = new Dictionary<int, Mat>();
using var truth = new StreamWriter(Path.Combine(outDir, "truth.csv"));
truth.WriteLine("frame,page,tilt,turn,roll,distance,offset_x,offset_y,pos_x,pos_y,pos_z,rot_x,rot_y,rot_z,rot_w");
// One seeded generator goes to each Render call in turn, so what one frame draws from it affects
// the frames after it.
var rng = new Random(5);
foreach (var shot in FramePlan.Build(pages, shots, empty))
{
    Mat? page = null;
    // Page -1 skips the lookup and leaves page null for the bare desk.
    if (shot.Page >= 0 && !cache.TryGetValue(shot.Page, out page))
    {
        page = SyntheticPagePainter.Paint(FramePlan.PageSeed(shot.Page));
        cache[shot.Page] = page;
        if (shot.Page < 1_000_000) Cv2.ImWrite(Path.Combine(outDir, "pages", $"page{shot.Page:0000}.jpg"), page);
    }
    using var frame = renderer.Render(page, shot.View, shot.Conditions, rng);
    Cv2.ImWrite(Path.Combine(outDir, "frames", shot.Name + ".png"), frame);
    var v = shot.View;
    var p = shot.Truth;
    // Distractors count as no target: none0002 shows page 1000002 but is recorded as -1.
    string target = shot.HasPage && shot.Page < 1_000_000 ? shot.Page.ToString(CultureInfo.InvariantCulture) : "-1";
    // Invariant formatting keeps decimal commas from splitting columns.
    truth.WriteLine(string.Join(',', new object[] { shot.Name, target, v.TiltDegrees, v.TurnDegrees, v.RollDegrees, v.Distance, v.OffsetX, v.OffsetY,
        p.Position.x, p.Position.y, p.Position.z, p.Rotation.x, p.Rotation.y, p.Rotation.z, p.Rotation.w }.Select(o => Convert.ToString(o, CultureInfo.InvariantCulture))));
}
foreach (var m in cache.Values) m.Dispose();
Console.WriteLine($"wrote {pages} pages and their frames to {Path.GetFullPath(outDir)}");

string Arg(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    // A flag given last, without a value, yields the fallback.
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}
