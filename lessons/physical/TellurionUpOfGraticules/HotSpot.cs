/*
 * Holds the shared objects of the globe in one place, reached through ins, which is set in Start
 * and may be null to callers before that. HotSpotManage.OnTap and MainMenuManage.OnInitialize use
 * it to clear flags and line colours. The hotspot methods change flags and the parallel methods
 * change colours, so callers pair them to keep both in step.
 */
namespace Orvane.TellurionUpOfGraticules;

/// <summary>Registry of the parallel hotspots and the lines they light; a line's index is its hotspot's <see cref="HotSpotManage.HotSpotInt"/>.</summary>
public sealed class HotSpot : Behaviour
{
    public static HotSpot? ins;

    public HotSpotManage?[] m_HotSpotManage = [];
    public GameObject?[] ParallelLatitude = [];
    public GameObject? Dipolar;
    public GameObject? FabricWith;
    public GameObject? Line;
    public GameObject? Number;

    /// <summary>Lines lit together with another: the two tropics, the two polar circles.</summary>
    public static readonly IReadOnlyDictionary<int, int> Companions = new Dictionary<int, int> { [4] = 3, [2] = 0 };

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        CloseParallelLatitude();
        // The check keeps a late destroy from clearing a newer instance's registration.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnHotSpot(int mun)
    {
        if (At(m_HotSpotManage, mun) is { } hotspot) hotspot.HotSpotBool = true;
    }

    public void OnCancelHotSpot()
    {
        foreach (var hotspot in m_HotSpotManage)
            if (hotspot != null) hotspot.HotSpotBool = false;
    }

    public void CloseParallelLatitude()
    {
        foreach (var line in ParallelLatitude) GlobeColours.SetEmission(line, GlobeColours.White);
    }

    public void OnParallelLatitude(int mun, bool isup)
    {
        var colour = isup ? GlobeColours.Red : GlobeColours.White;
        GlobeColours.SetEmission(At(ParallelLatitude, mun), colour);
        // The pairing runs one way: index 4 also colours 3, but index 3 colours itself alone.
        if (Companions.TryGetValue(mun, out int companion)) GlobeColours.SetEmission(At(ParallelLatitude, companion), colour);
    }

    /// <summary>
    /// A bad index gives null, which SetEmission ignores.
    /// </summary>
    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
