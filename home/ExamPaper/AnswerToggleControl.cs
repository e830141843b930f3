/*
 * Swaps an answer image's sprite for one picked by index, through a static instance set in Start
 * and cleared on destruction.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>Holds the right and wrong pictures (element 0 right, 1 wrong).</summary>
public sealed class AnswerToggleControl : Behaviour
{
    public static AnswerToggleControl? ins;

    public Image?[] ToggleImage = [];
    public Sprite?[] ToggleOnSprite = [];

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnToggleImage(int AnswerOptions, int Answer)
    {
        Log.Info(AnswerOptions + " " + Answer);
        if (AnswerOptions < 0) return;
        // An index outside either array, or an empty image slot, changes nothing; (2, 1) gives the
        // third image the wrong picture.
        if (AnswerOptions < ToggleImage.Length && Answer >= 0 && Answer < ToggleOnSprite.Length && ToggleImage[AnswerOptions] is { } image)
            image.Sprite = ToggleOnSprite[Answer];
    }
}
