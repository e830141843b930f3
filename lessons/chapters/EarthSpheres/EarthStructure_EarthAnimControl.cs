/*
 * Turns menu choices into flags for two animators, one swapping the outer and inner views and one
 * drawing out the core or mantle. isOut holds the current view, so EarthIn and EarthOut do nothing
 * when it is already shown; otherwise they close the inner pose before the swap. The inner flags
 * are set through SetIn, whose callers leave at most one of them true.
 */
namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>Drives the outer view's opening and the inner view's exploded core or mantle through animator parameters.</summary>
public sealed class EarthStructure_EarthAnimControl : Behaviour
{
    public Animator? m_EarthOutAnimator;
    public Animator? m_EarthInAnimator;
    public string OpenDihe = "Open Dihe";
    public string OpenDiman = "Open Diman";
    public string OpenIn = "OpenIn";
    public bool isOut = true;

    public void EarthIn()
    {
        if (!isOut) return;
        isOut = false;
        CloseInAnim();
        m_EarthOutAnimator?.SetBool(OpenIn, true);
    }

    public void EarthOut()
    {
        if (isOut) return;
        isOut = true;
        CloseInAnim();
        m_EarthOutAnimator?.SetBool(OpenIn, false);
    }

    public void EarthIn_Dihe() => SetIn(dihe: true, diman: false);

    public void EarthIn_Diman() => SetIn(dihe: false, diman: true);

    public void ChangeExpandType(bool isType)
    {
        if (isType) EarthIn_Diman();
        else EarthIn_Dihe();
    }

    public void CloseInAnim() => SetIn(dihe: false, diman: false);

    private void SetIn(bool dihe, bool diman)
    {
        m_EarthInAnimator?.SetBool(OpenDihe, dihe);
        m_EarthInAnimator?.SetBool(OpenDiman, diman);
    }
}
