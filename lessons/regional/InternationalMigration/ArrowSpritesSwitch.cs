/*
 * Swaps the pictures on a legend's arrows. OnArrowSwitch only adds a selection, so a caller
 * wanting a single flow lit runs OnArrowRecover first, as HotControl does.
 */
namespace Orvane.InternationalMigration;

/// <summary>A legend of flow arrows: index = flow number; each arrow has a normal and a selected picture.</summary>
public sealed class ArrowSpritesSwitch : Behaviour
{
    public const string PoliticalFlow = "政治";

    public List<SpriteRenderer> ArrowSprites = new();
    public List<Texture?> ArrowSpritesNot = new();
    public List<Texture?> ArrowSpritesPitch = new();

    public void OnArrowSwitch(int num, string name)
    {
        Select(num);
        // Flow 0 under this name lights arrows 0 and 1; under another name, arrow 0 alone.
        if (num == 0 && name == PoliticalFlow) Select(1);
    }

    public void OnArrowRecover()
    {
        for (int i = 0; i < ArrowSprites.Count && i < ArrowSpritesNot.Count; i++)
            if (ArrowSprites[i] != null) ArrowSprites[i].Texture = ArrowSpritesNot[i];
    }

    private void Select(int num)
    {
        // A number outside either list changes nothing.
        if (num < 0 || num >= ArrowSprites.Count || num >= ArrowSpritesPitch.Count || ArrowSprites[num] == null) return;
        ArrowSprites[num].Texture = ArrowSpritesPitch[num];
    }
}
