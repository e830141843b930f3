/*
 * Shows and hides the monsoon arrow groups as animation events fire, revealing the southeastern
 * arrows one at a time by index.
 */
namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>Handlers the monsoon arrows' animation calls at its events.</summary>
public sealed class AnimatorControlArrows : Behaviour
{
    public GameObject?[] SoutheasternMonsoon = [];
    public GameObject? ArrowsAnimator;
    public GameObject? ArrowsPartial;

    public void OnAnimatorControlArrows()
    {
        ArrowsAnimator?.SetActive(true);
        ArrowsPartial?.SetActive(true);
    }

    public void OnSoutheasternMonsoon(int num)
    {
        // An index outside the array, or an empty slot, does nothing instead of throwing.
        if (num >= 0 && num < SoutheasternMonsoon.Length) SoutheasternMonsoon[num]?.SetActive(true);
    }

    public void OnArrowsPartial()
    {
        ArrowsAnimator?.SetActive(false);
        ArrowsPartial?.SetActive(true);
    }
}
