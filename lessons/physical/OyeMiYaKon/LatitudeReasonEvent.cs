/*
 * Tints the parallel by setting the emission colour on its shared material, and shows or hides the
 * legend with it. The return case does not ask which cause was open, so it also replays the
 * causes' narration after relief or circulation.
 */
namespace Orvane.OyeMiYaKon;

/// <summary>Cause 纬度原因: the village's parallel glows red and the latitude legend shows.</summary>
public sealed class LatitudeReasonEvent : CauseListener
{
    public static readonly Color Highlight = new(1f, 0f, 0f, 1f);
    public static readonly Color Resting = new(1f, 1f, 1f, 1f);

    public GameObject?[] Latutyde = [];
    public GameObject? Legeng;

    protected override void OnCause(EnumManage.BaseTheMenuEnum type)
    {
        switch (type)
        {
            case EnumManage.BaseTheMenuEnum.纬度原因:
                Narrate.Play(type.ToString());
                SetEmission(Highlight);
                Legeng?.SetActive(true);
                break;
            case EnumManage.BaseTheMenuEnum.返回:
                Narrate.Play(TheCauseControl.Narration);
                SetEmission(Resting);
                Legeng?.SetActive(false);
                break;
        }
    }

    private void SetEmission(Color colour)
    {
        // Uses the first entry only; an empty array, a null entry or an object without a renderer
        // skips the tint. The material is shared, so anything else drawn with it would change
        // colour as well.
        var first = Latutyde.Length > 0 ? Latutyde[0] : null;
        var material = first != null ? first.GetComponent<MeshRenderer>()?.SharedMaterial : null;
        material?.SetColor(Material.EmissionColorProperty, colour);
    }
}
