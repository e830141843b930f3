namespace Sivora.Lessons.Common.Narration;

/// <summary>
/// A narration toggle that lights the place its clip's cues name and puts out the others. It hears the
/// cues of every clip and reacts only to its own.
/// </summary>
public abstract class NarrationHighlighter : CuedNarrationToggle
{
    /// <summary>The places, keyed by the names the cue descriptions use.</summary>
    public Dictionary<string, GameObject> TakeRouteOneDic = new(StringComparer.Ordinal);

    /// <summary>Whether <see cref="OnRarentTransform"/> starts from an empty dictionary.</summary>
    protected abstract bool RefillClearsFirst { get; }

    protected abstract void Light(GameObject place);

    protected abstract void PutOut(GameObject place);

    public override void OnPlauAudio(string audioClipName, string DscriptionName)
    {
        if (audioClipName != AudioClipName) return;
        foreach (var (name, place) in TakeRouteOneDic.ToArray())
        {
            if (place == null) continue;
            if (name == DscriptionName) Light(place);
            else PutOut(place);
        }
    }

    /// <summary>One entry per child of this object, keyed by the child's name; a repeated name keeps the first child.</summary>
    public void OnRarentTransform()
    {
        if (RefillClearsFirst) TakeRouteOneDic.Clear();
        foreach (var child in Transform.Children)
        {
            if (TakeRouteOneDic.TryAdd(child.GameObject.Name, child.GameObject)) continue;
            if (TakeRouteOneDic[child.GameObject.Name] != child.GameObject)
                Log.Warning($"{GetType().FullName} on {GameObject.Name}: two places named \"{child.GameObject.Name}\"; the second is not lit");
        }
    }
}
