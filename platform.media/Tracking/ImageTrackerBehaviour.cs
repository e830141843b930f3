using OpenCvSharp;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Media.Camera;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// The image tracker of a scene: builds targets from page pictures and looks for them in the camera feed's
/// frames on a worker thread; results come back through the main-thread context, where found / lost events
/// (with hysteresis) are raised and poses applied. Disabled, it looks at nothing and raises nothing.
/// </summary>
public sealed class ImageTrackerBehaviour : Behaviour
{
    private readonly Dictionary<ImageTargetBehaviour, Registration> registered = new();
    private readonly Dictionary<int, ImageTargetBehaviour> byId = new();
    private TrackerWorker? worker;
    private ImageTracker? tracker;
    private CameraFeed? feed;
    private bool frameInFlight;
    private int nextId;
    private int generation;
    private int loading; // page loads queued on the worker
    private readonly Dictionary<int, string> pageKeys = new(); // worker thread only: target id -> hash of its features' inputs

    public TrackerOptions Options { get; set; } = new();
    /// <summary>The AR camera; page poses are applied relative to it (world space when null).</summary>
    public Engine.Core.Transform? CameraTransform { get; set; }
    /// <summary>
    /// When above zero, the frame loop waits up to this long for the worker after handing it work, so a
    /// headless run sees results a fixed number of frames later. Zero (the app) never waits.
    /// </summary>
    public TimeSpan LockstepTimeout { get; set; } = TimeSpan.Zero;
    /// <summary>Where page features are kept between runs, so a later visit skips making them; null keeps none.</summary>
    public string? CacheFolder { get; set; }

    public CameraFeed? Feed
    {
        get => feed;
        set
        {
            if (ReferenceEquals(feed, value)) return;
            if (feed is not null) feed.FrameArrived -= OnFrame;
            feed = value;
            if (feed is not null && IsActiveAndEnabled) feed.FrameArrived += OnFrame;
        }
    }

    /// <summary>Camera frames the worker has looked at.</summary>
    public int ProcessedFrames { get; private set; }

    protected override void OnEnable()
    {
        if (feed is not null) { feed.FrameArrived -= OnFrame; feed.FrameArrived += OnFrame; }
    }

    protected override void OnDisable()
    {
        if (feed is not null) feed.FrameArrived -= OnFrame;
        generation++; // results of frames already handed over are dropped
        frameInFlight = false;
        foreach (var (target, reg) in registered)
        {
            bool wasFound = reg.Filter.IsFound;
            reg.Filter.Reset();
            if (!wasFound) continue;
            target.IsFound = false;
            target.RaiseLost();
        }
        Run(t => t.Reset());
    }

    internal void Register(ImageTargetBehaviour target)
    {
        if (registered.ContainsKey(target)) return;
        int id = nextId++;
        var reg = new Registration(id, new TargetStatusFilter(Options.FoundAfterFrames, Options.LostAfterFrames));
        registered[target] = reg;
        byId[id] = target;
        target.State = ImageTargetState.Loading;
        target.LoadError = null;
        string name = target.TargetName, path = target.ImagePath ?? "";
        float width = target.Scale;
        var context = MainThread;
        Interlocked.Increment(ref loading);
        // Pictures are read and their features made on pool threads, many at once; the worker only adds them, in order.
        var options = Options;
        string? cache = CacheFolder;
        var features = Task.Run(() => LoadFeatures(name, path, options, cache));
        Run(t =>
        {
            var (made, key, error) = features.GetAwaiter().GetResult();
            TargetAddResult result = made is null ? TargetAddResult.Failed(id, name, error!) : t.AddTarget(id, name, made, width);
            if (result.Success && key is not null) pageKeys[id] = key;
            // The last of a batch of pages also builds the index, so the first frame finds it ready.
            if (Interlocked.Decrement(ref loading) == 0) PrepareIndex(t, cache);
            context.Post(_ => Loaded(target, id, result), null);
        });
    }

    internal void Unregister(ImageTargetBehaviour target)
    {
        if (!registered.Remove(target, out var reg)) return;
        byId.Remove(reg.Id);
        if (target.IsFound) { target.IsFound = false; target.RaiseLost(); }
        target.State = ImageTargetState.Unloaded;
        Run(t =>
        {
            t.RemoveTarget(reg.Id);
            pageKeys.Remove(reg.Id);
        });
    }

    /// <summary>Worker thread: builds the index, with the words kept from an earlier run over the same pages when there are.</summary>
    private void PrepareIndex(ImageTracker t, string? cache)
    {
        if (cache is null || pageKeys.Count != t.TargetCount || t.TargetCount == 0) { t.Prepare(); return; }
        string key = PageFeatureCache.VocabularyKeyOf(pageKeys.Values, t.Options.VocabularyBranching);
        if (t.Vocabulary is null && PageFeatureCache.TryLoadVocabulary(cache, key) is { } kept && t.UseVocabulary(kept)) { t.Prepare(); return; }
        if (t.PrepareIndex() && t.Vocabulary is { } learnt) PageFeatureCache.SaveVocabulary(cache, key, learnt);
    }

    private static (PageFeatures? Features, string? Key, string? Error) LoadFeatures(string name, string path, TrackerOptions options, string? cache)
    {
        if (!File.Exists(path)) return (null, null, $"no page picture at {path}");
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) { return (null, null, $"{path} cannot be read: {ex.Message}"); }
        try
        {
            string? key = cache is null ? null : PageFeatureCache.KeyOf(bytes, options);
            if (key is not null && PageFeatureCache.TryLoad(cache!, key, name) is { } kept) return (kept, key, null);
            using var picture = DecodeOrEmpty(bytes);
            if (picture.Empty()) return (null, null, $"{path} is not a picture that can be decoded");
            var made = ImageTracker.ExtractFeatures(picture, options, out string? error);
            if (made is not null && key is not null) PageFeatureCache.Save(cache!, key, made);
            return (made, key, error);
        }
        catch (Exception ex) { return (null, null, $"{path} could not be made a target: {ex.Message}"); }
    }

    private static Mat DecodeOrEmpty(byte[] bytes)
    {
        try { return Cv2.ImDecode(bytes, ImreadModes.Grayscale); }
        catch (Exception) { return new Mat(); }
    }

    private void Loaded(ImageTargetBehaviour target, int id, TargetAddResult result)
    {
        if (!registered.TryGetValue(target, out var reg) || reg.Id != id) return; // unregistered meanwhile
        target.State = result.Success ? ImageTargetState.Ready : ImageTargetState.Failed;
        target.LoadError = result.Error;
        if (result.Success) Log.Info($"Image tracker: target \"{result.Name}\" ready ({result.Features} features)");
        else Log.Error($"Image tracker: target \"{result.Name}\" skipped: {result.Error}");
        target.RaiseLoadFinished();
    }

    private void OnFrame(CameraFrame frame)
    {
        if (!IsActiveAndEnabled || frameInFlight || feed?.Intrinsics is not CameraIntrinsics intrinsics) return;
        frameInFlight = true;
        int handedAt = generation;
        var context = MainThread;
        Run(t =>
        {
            IReadOnlyList<TargetObservation> seen;
            try { seen = t.Process(frame, intrinsics); }
            catch (Exception ex) { Log.Exception(ex, "Image tracker frame"); seen = []; }
            context.Post(_ => Apply(seen, handedAt), null);
        });
    }

    private void Apply(IReadOnlyList<TargetObservation> seen, int handedAt)
    {
        if (handedAt != generation) return;
        frameInFlight = false;
        if (!IsActiveAndEnabled) return;
        ProcessedFrames++;
        foreach (var (target, reg) in registered.ToArray())
        {
            if (target.State != ImageTargetState.Ready) continue;
            TargetObservation? hit = null;
            foreach (var o in seen) if (o.TargetId == reg.Id) hit = o;
            int change = reg.Filter.Observe(hit is not null);
            if (hit is not null && (reg.Filter.IsFound || change > 0)) target.ApplyPose(hit.Pose, CameraTransform);
            if (change > 0) { target.IsFound = true; target.RaiseFound(); }
            else if (change < 0) { target.IsFound = false; target.RaiseLost(); }
        }
    }

    private static SynchronizationContext MainThread =>
        EngineRuntime.Current?.MainThread ?? throw new InvalidOperationException("No engine is running.");

    private void Run(Action<ImageTracker> job)
    {
        if (worker is null)
        {
            worker = new TrackerWorker($"image tracker {GameObject.Name}");
            var options = Options;
            worker.Enqueue(() => tracker = new ImageTracker(options));
        }
        worker.Enqueue(() => job(tracker!));
        if (LockstepTimeout > TimeSpan.Zero && !worker.WaitIdle(LockstepTimeout))
            Log.Warning("Image tracker: the worker did not finish within the lockstep time-out");
    }

    protected override void OnDestroy()
    {
        Feed = null;
        if (worker is null) return;
        var w = worker;
        worker = null;
        w.Enqueue(() => tracker?.Dispose());
        w.Dispose();
    }

    private sealed record Registration(int Id, TargetStatusFilter Filter);
}
