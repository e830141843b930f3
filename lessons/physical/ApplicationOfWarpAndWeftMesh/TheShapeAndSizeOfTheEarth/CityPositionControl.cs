/*
 * Colours one city marker according to the hub's topic events. Start subscribes to the hub, so
 * MenuManagement must have set ins by then; each event then either starts the flicker, if Belongs
 * finds the topic in one of three slots, or returns the marker to red.
 */
using Orvane.ApplicationOfWarpAndWeftMesh;

namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>A city marker that flickers red–orange while one of its own topics is on, and rests red otherwise.</summary>
public sealed class CityPositionControl : Behaviour
{
    public enum CityPosEnum
    {
        空 = 0,
        定位置 = 1,
        定方向 = 2,
        量算距离 = 3,
        例如 = 4,
    }

    public const float WarmUpSeconds = 0.3f;
    public const float FlickerSeconds = 1f;
    public const float RestSeconds = 1f;

    public CityPosEnum type1 = CityPosEnum.空;
    public CityPosEnum type2 = CityPosEnum.空;
    public CityPosEnum type3 = CityPosEnum.空;

    private MenuManagement? hub;

    protected override void Start()
    {
        hub = MenuManagement.ins;
        if (hub == null) { Log.Warning($"CityPositionControl on {GameObject.Name}: no MenuManagement; the city does not flicker"); return; }
        hub.MenuEvent += OnToggleControl;
    }

    // The marker ends with the lesson, but a marker removed on its own must not be called afterwards.
    protected override void OnDestroy()
    {
        if (hub != null) hub.MenuEvent -= OnToggleControl;
        hub = null;
        if (MarkerColours.MaterialOf(GameObject) is { } material) material.KillTweens();
    }

    /// <summary>
    /// Unused slots hold 空, so that name is refused; otherwise it would match every city with a
    /// free slot.
    /// </summary>
    public bool Belongs(string type) =>
        type != nameof(CityPosEnum.空) && (type1.ToString() == type || type2.ToString() == type || type3.ToString() == type);

    public void OnToggleControl(string Type, bool isup)
    {
        var material = MarkerColours.MaterialOf(GameObject);
        if (material is null) return;
        if (isup)
        {
            if (!Belongs(Type)) return;
            material.PauseTweens();
            // Red is reached after 0.3 s, orange at 1.3 s, red again at 2.3 s, and so on until
            // paused.
            MarkerColours.To(material, MarkerColours.Red, WarmUpSeconds).WhenComplete(() =>
                MarkerColours.To(material, MarkerColours.Orange, FlickerSeconds).SetLoops(-1, LoopType.Yoyo));
            return;
        }
        // No Belongs check here: leaving the measuring topic with the example page open sends no
        // off event for 例如, yet its cities must rest.
        material.PauseTweens();
        MarkerColours.To(material, MarkerColours.Red, RestSeconds);
    }
}
