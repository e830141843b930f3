/*
 * Steps through the satellite pictures and keeps the dots and arrow buttons in line with the
 * current one. An arrow click changes the index, then OnDotImage shows that picture and lights its
 * dot, and the arrow at a reached end is disabled. The scene builder fills the arrays, shows
 * picture 0 and disables the left arrow itself.
 */
namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>Four satellite pictures of the Earth, paged with arrow buttons and dots.</summary>
public sealed class EarthSatelliteMap : Behaviour
{
    public const string Left = "左";
    public const string Right = "右";
    /// <summary>
    /// Last index of the four views the scene builder renders; it must change with their number.
    /// </summary>
    public const int LastPicture = 3;

    public GameObject? LeftButton;
    public GameObject? RightButton;
    public Image? EarthImage;
    public Sprite?[] EarthSprite = [];
    public Image?[] dotImage = [];
    public Sprite?[] dotSprite = [];
    public int EarthInt;

    public void OnArrowsButton(string Arrows)
    {
        // A step past either end is ignored, so the index stays in 0..3 even if a disabled arrow is invoked.
        if (Arrows == Left && EarthInt > 0)
        {
            EarthInt--;
            OnDotImage(EarthInt);
            // Leaving an end makes the opposite arrow usable again: from 0, Right gives 1 and
            // re-enables Left; from 2 it gives 3 and Right is disabled below.
            SetInteractable(RightButton, true);
        }
        else if (Arrows == Right && EarthInt < LastPicture)
        {
            EarthInt++;
            OnDotImage(EarthInt);
            SetInteractable(LeftButton, true);
        }
        if (EarthInt == 0) SetInteractable(LeftButton, false);
        if (EarthInt == LastPicture) SetInteractable(RightButton, false);
    }

    public void OnDotImage(int earthInt)
    {
        if (earthInt < 0 || earthInt >= EarthSprite.Length)
        {
            Log.Warning($"EarthSatelliteMap: no picture {earthInt}");
            return;
        }
        if (EarthImage != null) EarthImage.Sprite = EarthSprite[earthInt];
        // All dots go to the idle sprite first, so the current one is lit last and stands alone.
        ControlDot();
        if (earthInt < dotImage.Length && dotImage[earthInt] is { } dot && dotSprite.Length > 0) dot.Sprite = dotSprite[0];
    }

    public void ControlDot()
    {
        if (dotSprite.Length < 2) return;
        foreach (var dot in dotImage)
            if (dot != null) dot.Sprite = dotSprite[1];
    }

    public void OnReturn() => GameObject.SetActive(false);

    private static void SetInteractable(GameObject? holder, bool on)
    {
        if (holder != null && holder.GetComponent<Button>() is { } button) button.Interactable = on;
    }
}
