/*
 * Holds the reef lesson's scene objects and switches them for the menus, which find it through
 * ins. OnCay shows or hides the reef view, OnMenusFormingProcess swaps between that view and the
 * formation stages, and the remaining calls arrange blocks, water and labels for one stage.
 * FormingProcessMenu calls CloseCutHalf before OnCutHalf or OnModel, so each change starts from
 * hidden models.
 */
namespace Orvane.GreatBarrierReef;

/// <summary>The reef lesson's objects and the operations its menus call: the reef overlay, the stage menus and the cut-open block models.</summary>
public sealed class GreatBarrierReefManager : Behaviour
{
    public const float ReefFadeSeconds = 3f;
    /// <summary>
    /// Slots count from 0, so the globe needs at least two materials; the scene builder puts the
    /// reef material second.
    /// </summary>
    public const int ReefMaterialSlot = 1;

    public static GreatBarrierReefManager? ins;

    public GameObject[] MenusCay = [];
    public GameObject[] MenusFormingProcess = [];
    public GameObject? Earth;
    public GameObject? Cay;
    public HotspotManager? m_Hotspot;
    public GameObject? HotspotImage;
    /// <summary>
    /// CutHalf, polySurface, Model and Hotspot are parallel: the same index in each belongs to the
    /// same stage.
    /// </summary>
    public GameObject?[] CutHalf = [];
    public GameObject?[] polySurface = [];
    public GameObject?[] Model = [];
    public GameObject?[] Hotspot = [];
    public GameObject? FormingProcess;
    public GameObject[] MenusToggle = [];
    public GameObject[] HotsMun = [];
    public GameObject?[] WaterPos = [];
    public GameObject? Water;

    private Tween? reefFade;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // The fade writes a material that outlives the lesson; stop it with the lesson.
        reefFade?.Kill();
        // An instance that has since taken over ins is left in place.
        if (ins == this) ins = null;
    }

    public void OnCay(bool isup)
    {
        FadeReef(isup ? 1f : 0f);
        Cay?.SetActive(isup);
        if (m_Hotspot != null)
        {
            m_Hotspot.HotspotBool = false;
            if (!isup) m_Hotspot.ShowBackdrop(false);
        }
        if (!isup) Narrate.Stop();
        if (MenusCay.Length > 0) MenusCay[0].SetActive(true);
        // Turning the reef on or off ends with the stage menus hidden and their toggles cleared.
        OnMenusFormingProcess(false);
    }

    public void OnMenusFormingProcess(bool isup)
    {
        foreach (var menu in MenusFormingProcess) menu.SetActive(isup);
        if (MenusCay.Length > 0) MenusCay[0].SetActive(!isup);
        // Clearing the toggles on hiding means no stage is still marked when the menu is shown
        // again.
        if (!isup) OnMenusToggle();
    }

    public void OnMenusToggle()
    {
        foreach (var holder in MenusToggle)
        {
            var toggle = holder.GetComponent<Toggle>();
            if (toggle is not null) toggle.IsOn = false;
        }
    }

    public void CloseCutHalf()
    {
        // CutHalf sets the count while the other arrays are read through At, so a shorter one
        // yields null instead of an index error.
        for (int i = 0; i < CutHalf.Length; i++)
        {
            At(Model, i)?.SetActive(false);
            At(Hotspot, i)?.SetActive(false);
        }
    }

    public void OnHotsMun(bool isup)
    {
        foreach (var label in HotsMun) label.SetActive(isup);
    }

    public void OnWaterPos(int WaterInt)
    {
        var place = At(WaterPos, WaterInt);
        if (Water == null || place == null)
        {
            Log.Warning($"{nameof(GreatBarrierReefManager)}: no water or no water place {WaterInt}; the water stays where it is");
            return;
        }
        // The water becomes a child of the stage's place and is then centred on it without
        // rotation. Its local scale is not touched here; the scene builder scales the last place
        // to fit the wider shelf.
        Water.Transform.SetParent(place.Transform, false);
        Water.Transform.LocalPosition = Sivora.Engine.Mathematics.Vector3.Zero;
        Water.Transform.LocalRotation = Sivora.Engine.Mathematics.Quaternion.Identity;
    }

    public void OnCutHalf(int CutHalfInt)
    {
        // With four blocks, 0 to 3 pass and 4 is refused with a warning.
        if (CutHalfInt < 0 || CutHalfInt >= CutHalf.Length)
        {
            Log.Warning($"{nameof(GreatBarrierReefManager)}: no block model for stage {CutHalfInt}");
            return;
        }
        // An open block shows its polySurface in place of its CutHalf; OnModel makes the opposite
        // swap for every block.
        At(polySurface, CutHalfInt)?.SetActive(true);
        At(CutHalf, CutHalfInt)?.SetActive(false);
        At(Model, CutHalfInt)?.SetActive(true);
        At(Hotspot, CutHalfInt)?.SetActive(true);
    }

    public void OnModel()
    {
        for (int i = 0; i < Model.Length; i++)
        {
            At(CutHalf, i)?.SetActive(true);
            At(polySurface, i)?.SetActive(false);
            At(Model, i)?.SetActive(true);
            At(Hotspot, i)?.SetActive(true);
        }
    }

    public void CloseHotspotImage() => HotspotImage?.SetActive(false);

    public void OnFormingProcess() => FormingProcess?.SetActive(true);

    private void FadeReef(float alpha)
    {
        var materials = Earth?.GetComponent<MeshRenderer>()?.SharedMaterials;
        // The length is checked before indexing: a globe with one material has no slot 1, so reef
        // is null and the fade is skipped.
        var reef = materials is not null && materials.Length > ReefMaterialSlot ? materials[ReefMaterialSlot] : null;
        if (reef is null)
        {
            Log.WarningOnce(nameof(GreatBarrierReefManager) + ".reef", $"{nameof(GreatBarrierReefManager)}: the globe has no reef material in slot {ReefMaterialSlot}; the reef does not show");
            return;
        }
        // A new fade replaces one still running, so quick on/off cannot leave two fades fighting.
        reefFade?.Kill();
        reefFade = reef.FadeTo(alpha, ReefFadeSeconds);
    }

    /// <summary>
    /// Gives null for an index outside the array as well as for an empty entry, so callers using ?.
    /// skip both. For example, index 4 in an array of four returns null.
    /// </summary>
    private static GameObject? At(GameObject?[] objects, int index) => index >= 0 && index < objects.Length ? objects[index] : null;
}
