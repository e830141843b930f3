/*
 * Plays a timed cross-section of lake-effect snow whenever its object is enabled. OnEnable starts
 * the Stages routine, which reveals arrows, notes and snow in turn and finally fades a material.
 * Enabling does not rewind, so OnInitialized has to restore the starting state before a replay.
 */
using System.Collections;

namespace Orvane.LakeEffectSnow;

/// <summary>The staged cross-section: cold air crosses the lake, vapour rises, snow falls, the air mass fades.</summary>
public sealed class GreatLakesEffectModelManager : Behaviour
{
    public const float NoteSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;
    public const float ResetSeconds = 0.1f;

    public GameObject? m_ArrowHorizontal;
    public GameObject? m_ArrowUp;
    public GameObject? m_NoteCoolAir;
    public GameObject? m_NoteVapour;
    public GameObject? m_SnowFlake;
    public MeshRenderer? m_Renderer;

    protected override void OnEnable() => StartRoutine(Stages());

    /// <summary>Hidden mid-way, the sequence stops where it is; what it has shown stays.</summary>
    protected override void OnDisable() => StopAllRoutines();

    /// <summary>
    /// Counted from enabling, the steps fall at 1, 1.5, 2.5, 3, 4 and 7 s, and the fade ends at 7.5
    /// s. The notes pop up only if their scale starts at 0.
    /// </summary>
    private IEnumerator Stages()
    {
        yield return new WaitForSeconds(1f);
        m_ArrowHorizontal?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        m_NoteCoolAir?.Transform.ScaleTo(1f, NoteSeconds).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(1f);
        m_ArrowUp?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        m_NoteVapour?.Transform.ScaleTo(1f, NoteSeconds).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(1f);
        m_SnowFlake?.SetActive(true);
        yield return new WaitForSeconds(3f);
        m_Renderer?.SharedMaterial?.FadeTo(0f, FadeSeconds);
    }

    /// <summary>
    /// Leaves a running Stages routine going; only disabling stops it.
    /// </summary>
    public void OnInitialized()
    {
        m_NoteCoolAir?.Transform.ScaleTo(0f, ResetSeconds);
        m_NoteVapour?.Transform.ScaleTo(0f, ResetSeconds);
        m_ArrowHorizontal?.SetActive(false);
        m_ArrowUp?.SetActive(false);
        m_SnowFlake?.SetActive(false);
        m_Renderer?.SharedMaterial?.FadeTo(1f, 0f);
    }
}
