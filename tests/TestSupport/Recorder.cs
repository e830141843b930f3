/*
 * Lets a test assert callback order across several behaviours: point their Log at one list and the
 * entries interleave as the callbacks run, told apart by Label.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Tests.Support;

/// <summary>Writes "name:Callback" for every lifecycle callback into a shared list.</summary>
public class Recorder : Behaviour
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";
    public bool ThrowInUpdate { get; set; }
    public int Updates { get; private set; }

    private void Add(string what) => Log.Add($"{Label}:{what}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update()
    {
        // Counted before the throw, so Updates includes frames that threw; Update itself writes
        // nothing to Log.
        Updates++;
        if (ThrowInUpdate) throw new InvalidOperationException("boom");
    }
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
