/*
 * Parses the options, finds the content folder above the root, and narrows the catalogue to the
 * clips that need making. Each is then recorded, given a cover if its plan has one, and probed for
 * the report line. Exit codes are 0 for done or nothing to do, 1 when no recorder opens, 2 for bad
 * arguments and 3 when ffmpeg is missing.
 */
using System.Diagnostics;
using Sivora.Tools.LessonClips;

// Records the lesson clips into content/Videos (and their covers into content/Videos/Covers).
//   LessonClips [--root DIR] [--force] [--list] [Name...]
// Clips already there are kept unless --force; names pick some clips only.
string root = Directory.GetCurrentDirectory();
bool force = false, list = false;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // As the last argument, --root has no value to take, so it falls through to the default
        // case and is reported as unknown.
        case "--root" when i + 1 < args.Length: root = args[++i]; break;
        case "--force": force = true; break;
        case "--list": list = true; break;
        default:
            if (args[i].StartsWith('-')) { Console.Error.WriteLine($"lesson-clips: unknown option {args[i]}"); return 2; }
            names.Add(args[i]);
            break;
    }
}

var content = ContentFolder.Find(root);
var plans = ClipCatalogue.Everything;
if (list)
{
    foreach (var plan in plans) Console.WriteLine($"{plan.Name}\t{plan.Seconds:0.#} s\t{plan.Title}\t{Path.GetRelativePath(content.Root, content.ClipPath(plan))}");
    return 0;
}
var unknown = names.Where(n => plans.All(p => p.Name != n)).ToList();
if (unknown.Count > 0) { Console.Error.WriteLine("lesson-clips: no clip named " + string.Join(", ", unknown)); return 2; }
var wanted = plans.Where(p => names.Count == 0 || names.Contains(p.Name))
    .Where(p => force || !File.Exists(content.ClipPath(p)) || (p.HasCover && !File.Exists(content.CoverPath(p.Name))))
    .ToList();
if (wanted.Count == 0) { Console.WriteLine("lesson-clips: every clip is already made"); return 0; }
// Checked only once there is work, so listing or an up-to-date run does not need ffmpeg.
if (Ffmpeg.Locate() is null) { Console.Error.WriteLine("lesson-clips: ffmpeg is not installed (Debian: apt-get install ffmpeg)"); return 3; }

var total = Stopwatch.StartNew();
using (var recorder = ClipRecorder.Open(content))
{
    if (recorder is null) return 1;
    foreach (var plan in wanted)
    {
        string clip = content.ClipPath(plan);
        double seconds = recorder.Record(plan, clip);
        // Must follow Record, since the frame is cut from the finished MP4. A 7 s clip gives its
        // cover at 4.2 s.
        if (plan.HasCover) CoverPicture.Write(clip, content.CoverPath(plan.Name), plan.Seconds * 0.6f);
        var info = ClipProbe.Describe(clip);
        Console.WriteLine($"lesson-clips: {plan.Name}.mp4  {info.Width}x{info.Height} {info.Seconds:0.0} s  {new FileInfo(clip).Length / 1024} KB  (made in {seconds:0.0} s)");
    }
}
Console.WriteLine($"lesson-clips: {wanted.Count} clip(s) in {total.Elapsed.TotalSeconds:0.0} s");
return 0;
