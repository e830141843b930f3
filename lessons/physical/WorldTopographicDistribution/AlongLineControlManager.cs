namespace Orvane.WorldTopographicDistribution;

/// <summary>The outline drawn around each continent, keyed by the continent's name; one shows at a time.</summary>
public sealed class AlongLineControlManager : Behaviour
{
    public static AlongLineControlManager? ins;

    public Dictionary<string, GameObject> AlongLineObj = new(StringComparer.Ordinal);

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnAlognLine(string name)
    {
        foreach (var (key, line) in AlongLineObj)
            if (line != null) line.SetActive(key == name);
    }

    public void CloseAllChild()
    {
        foreach (var line in AlongLineObj.Values)
            if (line != null) line.SetActive(false);
    }

    /// <summary>Fills the dictionary from the children; a second child of the same name keeps the first one's entry.</summary>
    public void OnRarentTransform()
    {
        foreach (var child in Transform.Children)
        {
            if (!AlongLineObj.TryAdd(child.GameObject.Name, child.GameObject))
                Log.Warning($"{nameof(AlongLineControlManager)}: two outlines named {child.GameObject.Name}; the first is kept");
        }
    }
}
