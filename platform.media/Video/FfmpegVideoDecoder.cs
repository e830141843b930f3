/*
 * Runs ffprobe and then ffmpeg from one background thread and hands timed RGBA frames to a
 * consumer through a queue. Start launches the thread, whose Run probes the input, publishes Info
 * and decodes until the stream ends, something fails or Dispose cancels. The consumer peeks at and
 * takes frames, returns their buffers through Recycle and may sleep in WaitForProgress. The gate
 * lock guards the queue, the spare buffers and producerDone, and its pulses wake both sides. An
 * instance can be started only once, so another input or position needs a new decoder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Video;

/// <summary>
/// Decodes with the ffmpeg command: ffprobe reads the size, rate and duration, then ffmpeg pipes raw frames
/// (flipped to bottom-up rows, constant frame rate) into a bounded queue. Frames come as planar YUV 4:2:0,
/// less than half the bytes of RGBA, and are turned into RGBA here; odd sizes come as RGBA. Frame buffers are
/// reused once the player hands them back. Arguments go through the argument list, never a shell, and only
/// the file or http(s) protocols are allowed.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>
    /// Bounds memory: a 1920x1080 RGBA frame takes 8,294,400 bytes, so a full queue holds about 66
    /// MB.
    /// </summary>
    private const int QueueFrames = 8;
    private readonly object gate = new();
    private readonly Queue<VideoFrame> frames = new();
    private readonly Stack<byte[]> spare = new();
    private readonly CancellationTokenSource cancel = new();
    private Thread? thread;
    /// <summary>
    /// The child started last, ffprobe first and ffmpeg after it, kept so that Dispose can kill it
    /// and end a blocked read.
    /// </summary>
    private Process? process;
    private bool producerDone;

    public static string FfmpegCommand { get; set; } = "ffmpeg";
    public static string FfprobeCommand { get; set; } = "ffprobe";
    /// <summary>Network read time-out for URLs.</summary>
    public static TimeSpan NetworkTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public VideoInfo? Info { get; private set; }
    public string? Error { get; private set; }

    public bool Ended
    {
        // Also true after a failure once the queue is drained, so Error tells a broken video from
        // a finished one.
        get { lock (gate) return producerDone && frames.Count == 0; }
    }

    public void Start(string input, double start)
    {
        if (thread is not null) throw new InvalidOperationException("A decoder is started once.");
        thread = new Thread(() => Run(input, Math.Max(0, start))) { IsBackground = true, Name = "ffmpeg video decoder" };
        thread.Start();
    }

    public bool TryPeek(out VideoFrame frame)
    {
        lock (gate) return frames.TryPeek(out frame!);
    }

    public bool TryTake(out VideoFrame frame)
    {
        lock (gate)
        {
            if (!frames.TryDequeue(out frame!)) return false;
            // Wakes the decoding thread if it is waiting for room in the queue.
            Monitor.PulseAll(gate);
            return true;
        }
    }

    public void Recycle(VideoFrame frame)
    {
        // Keeps at most ten buffers, all of one length, and leaves others to the garbage
        // collector. The caller must not use the frame afterwards, since Decode writes a later
        // picture into the same array.
        lock (gate)
            if (spare.Count < QueueFrames + 2 && (spare.Count == 0 || spare.Peek().Length == frame.Rgba.Length)) spare.Push(frame.Rgba);
    }

    public void WaitForProgress(TimeSpan timeout)
    {
        lock (gate)
        {
            // Checked under the lock, so a frame queued just before the wait is not missed. A
            // return promises no frame: the time-out or any other pulse also ends the wait, so
            // callers must look again.
            if (frames.Count > 0 || producerDone) return;
            Monitor.Wait(gate, timeout);
        }
    }

    private void Run(string input, double start)
    {
        try
        {
            bool isUrl = input.StartsWith("http://", StringComparison.Ordinal) || input.StartsWith("https://", StringComparison.Ordinal);
            var info = Probe(input, isUrl);
            if (info is null) return;
            Info = info;
            // Lets a consumer in WaitForProgress see Info before the first frame is decoded.
            Signal();
            Decode(input, isUrl, start, info);
        }
        catch (Exception ex) when (!cancel.IsCancellationRequested)
        {
            // Set only when not cancelled; a failure that follows Dispose, such as a read cut
            // short by the kill, falls to the empty catch below.
            Error = ex.Message;
        }
        catch (Exception) { }
        finally
        {
            // Runs on every way out, a failed probe included, so a waiting consumer wakes and
            // Ended can become true.
            lock (gate) { producerDone = true; Monitor.PulseAll(gate); }
        }
    }

    private VideoInfo? Probe(string input, bool isUrl)
    {
        var args = new List<string> { "-v", "error" };
        AddInputOptions(args, isUrl);
        args.AddRange(["-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate:format=duration", "-of", "json", Input(input, isUrl)]);
        var (exit, output, errors) = RunToEnd(FfprobeCommand, args);
        if (exit != 0) { Error = $"the video cannot be read: {Tail(errors)}"; return null; }
        using var json = JsonDocument.Parse(output);
        JsonElement? video = null;
        bool audio = false;
        if (json.RootElement.TryGetProperty("streams", out var streams))
            foreach (var s in streams.EnumerateArray())
            {
                string type = s.TryGetProperty("codec_type", out var t) ? t.GetString() ?? "" : "";
                // The first video stream wins, matching the 0:v:0 that Decode maps.
                if (type == "video" && video is null) video = s;
                if (type == "audio") audio = true;
            }
        if (video is not JsonElement v || !v.TryGetProperty("width", out var w) || !v.TryGetProperty("height", out var h))
        {
            Error = "the file holds no video stream";
            return null;
        }
        // Rates are fractions: "30000/1001" gives about 29.97, while "0/0" makes Rate answer null
        // and the next source is tried.
        double fps = Rate(v, "avg_frame_rate") ?? Rate(v, "r_frame_rate") ?? 25;
        if (fps <= 0 || fps > 240) fps = 25;
        // Stays 0 when the container reports no readable duration.
        double duration = 0;
        if (json.RootElement.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var d))
            double.TryParse(d.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out duration);
        return new VideoInfo(w.GetInt32(), h.GetInt32(), fps, duration, audio);
    }

    private void Decode(string input, bool isUrl, double start, VideoInfo info)
    {
        // 4:2:0 needs even sizes for its half-size colour planes; other sizes take ffmpeg's own RGBA.
        bool planar = info.Width % 2 == 0 && info.Height % 2 == 0;
        var args = new List<string> { "-nostdin", "-v", "error" };
        AddInputOptions(args, isUrl);
        // Placed before -i, where ffmpeg applies it to the input: output then begins at the start
        // position, which the frame times below rely on.
        if (start > 0) args.AddRange(["-ss", start.ToString("0.######", CultureInfo.InvariantCulture)]);
        args.AddRange(["-i", Input(input, isUrl), "-map", "0:v:0", "-an", "-sn", "-vf", "vflip", "-pix_fmt", planar ? "yuv420p" : "rgba",
            "-fps_mode", "cfr", "-r", info.FrameRate.ToString("0.######", CultureInfo.InvariantCulture), "-f", "rawvideo", "pipe:1"]);
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var p = StartProcess(FfmpegCommand, args, errors);
        process = p;
        var stream = p.StandardOutput.BaseStream;
        int frameBytes = info.Width * info.Height * 4;
        using var converter = planar ? new PlanarToRgba(info.Width, info.Height) : null;
        for (long n = 0; !cancel.IsCancellationRequested; n++)
        {
            byte[] buffer = TakeBuffer(frameBytes);
            // Planar data goes through the converter's own buffer; RGBA is read straight into the
            // frame's.
            byte[] target = converter?.Source ?? buffer;
            // A short read means the pipe has closed, so an incomplete last frame is dropped.
            if (stream.ReadAtLeast(target, target.Length, throwOnEndOfStream: false) < target.Length) break;
            converter?.Convert(buffer);
            // While the queue is full the pipe goes unread, which in turn holds ffmpeg back. The
            // 100 ms limit rechecks cancellation even without a pulse.
            lock (gate)
            {
                while (frames.Count >= QueueFrames && !cancel.IsCancellationRequested) Monitor.Wait(gate, 100);
                // The constant output rate makes the time countable: start 10 at 25 fps puts frame
                // 50 at 12 s.
                frames.Enqueue(new VideoFrame(start + n / info.FrameRate, buffer));
                Monitor.PulseAll(gate);
            }
        }
        if (cancel.IsCancellationRequested) return;
        p.WaitForExit(5000);
        // Frames decoded before the failure stay queued, so Error can be set while some are still
        // to be shown.
        if (p.HasExited && p.ExitCode != 0 && !errors.IsEmpty) Error = $"decoding failed: {Tail(string.Join('\n', errors))}";
    }

    private byte[] TakeBuffer(int length)
    {
        // A spare of another length is popped and dropped, and a new buffer is made instead.
        lock (gate)
            if (spare.TryPop(out var reused) && reused.Length == length) return reused;
        // Pinned, so the conversion can write into it in place.
        return GC.AllocateUninitializedArray<byte>(length, pinned: true);
    }

    private static void AddInputOptions(List<string> args, bool isUrl)
    {
        args.AddRange(["-protocol_whitelist", isUrl ? "http,https,tcp,tls,crypto" : "file"]);
        // ffmpeg expects microseconds here: the default 10 s becomes 10000000.
        if (isUrl) args.AddRange(["-rw_timeout", ((long)NetworkTimeout.TotalMicroseconds).ToString(CultureInfo.InvariantCulture)]);
    }

    // "file:" keeps ffmpeg from reading a name like "concat:a|b" as a protocol.
    private static string Input(string input, bool isUrl) => isUrl ? input : "file:" + input;

    private static double? Rate(JsonElement stream, string name)
    {
        if (!stream.TryGetProperty(name, out var r) || r.GetString() is not string text) return null;
        var parts = text.Split('/');
        if (parts.Length == 2 && double.TryParse(parts[0], CultureInfo.InvariantCulture, out double a) &&
            double.TryParse(parts[1], CultureInfo.InvariantCulture, out double b) && b > 0 && a > 0) return a / b;
        return null;
    }

    private (int Exit, string Output, string Errors) RunToEnd(string command, List<string> args)
    {
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var p = StartProcess(command, args, errors);
        process = p;
        // Read before waiting for the exit, as a child blocked on a full output pipe would never
        // end.
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit((int)(NetworkTimeout.TotalMilliseconds * 2))) { TryKill(p); return (-1, "", "timed out"); }
        // The overload without a time-out also waits for the redirected error lines, so the joined
        // text is complete.
        p.WaitForExit();
        return (p.ExitCode, output, string.Join('\n', errors));
    }

    private static Process StartProcess(string command, List<string> args, System.Collections.Concurrent.ConcurrentQueue<string> errors)
    {
        var info = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = new Process { StartInfo = info };
        // Called on another thread, hence the concurrent queue. Draining the error pipe keeps the
        // child from blocking on it, and only the newest 20 lines are kept.
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            errors.Enqueue(e.Data);
            while (errors.Count > 20) errors.TryDequeue(out string? _);
        };
        try { p.Start(); }
        catch (Exception ex)
        {
            p.Dispose();
            throw new InvalidOperationException($"{command} cannot be started (is ffmpeg installed?): {ex.Message}", ex);
        }
        p.BeginErrorReadLine();
        return p;
    }

    private static string Tail(string text)
    {
        // Answers the last line only: "a\nb" gives "b", and blank text gives a fixed phrase.
        text = text.Trim();
        int cut = text.LastIndexOf('\n');
        return cut >= 0 ? text[(cut + 1)..] : text.Length == 0 ? "no reason given" : text;
    }

    private void Signal()
    {
        lock (gate) Monitor.PulseAll(gate);
    }

    private static void TryKill(Process p)
    {
        try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
        // Already gone (exited and released): nothing left to stop.
        catch (InvalidOperationException) { }
        catch (Exception ex) { Log.Warning($"Video decoder: ffmpeg could not be stopped: {ex.Message}"); }
    }

    public void Dispose()
    {
        // Cancelling comes first, so the failure caused by the kill is not reported as an Error.
        // The pulse then frees a thread waiting for queue room, and the kill frees one blocked on
        // a read, before the join waits up to five seconds.
        cancel.Cancel();
        lock (gate) Monitor.PulseAll(gate);
        var p = process;
        if (p is not null)
        {
            try { TryKill(p); } catch (InvalidOperationException) { } // already disposed
        }
        thread?.Join(TimeSpan.FromSeconds(5));
        cancel.Dispose();
    }
}
