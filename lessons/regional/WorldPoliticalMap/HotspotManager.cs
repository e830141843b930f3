namespace Orvane.WorldPoliticalMap;

/// <summary>Hotspot hub: (key, selected, label) of the hotspot tapped last.</summary>
public sealed class HotspotManager : Behaviour
{
    public static HotspotManager? ins;

    public event Action<string, bool, TextMesh3D?>? AcreageEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnAcreage(string type, bool isup, TextMesh3D? label) => AcreageEvent?.Invoke(type, isup, label);

    /// <summary>The narration title of a key: the piece after the first "_" (up to a second one), else the key itself.</summary>
    public Task<string> OnSubSplit(string tite)
    {
        if (tite is null) return Task.FromResult("");
        int first = tite.IndexOf('_');
        if (first < 0) return Task.FromResult(tite);
        int second = tite.IndexOf('_', first + 1);
        return Task.FromResult(second < 0 ? tite[(first + 1)..] : tite[(first + 1)..second]);
    }
}
