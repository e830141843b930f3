/*
 * Stores the group settings for a UI subtree and applies none of them itself. Each setter, and
 * turning the component on or off, bumps a version shared through UiSystem to signal that group
 * state has changed.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>Fades, disables or makes click-through a whole subtree; nested groups multiply unless told to ignore parents.</summary>
public sealed class CanvasGroup : UIBehaviour, Tweens.IAlphaTarget
{
    /// <summary>
    /// Change these fields through their properties; a direct write would skip the version bump,
    /// and for alpha the clamp to 0..1 too.
    /// </summary>
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha { get => alpha; set { alpha = Mathf.Clamp01(value); UiSystem.BumpGroupVersion(); } }
    public bool Interactable { get => interactable; set { interactable = value; UiSystem.BumpGroupVersion(); } }
    public bool BlocksRaycasts { get => blocksRaycasts; set { blocksRaycasts = value; UiSystem.BumpGroupVersion(); } }
    public bool IgnoreParentGroups { get => ignoreParentGroups; set { ignoreParentGroups = value; UiSystem.BumpGroupVersion(); } }

    protected override void OnEnable() => UiSystem.BumpGroupVersion();
    protected override void OnDisable() => UiSystem.BumpGroupVersion();
}
