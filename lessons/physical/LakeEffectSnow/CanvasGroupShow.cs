namespace Orvane.LakeEffectSnow;

/// <summary>Showing a canvas group: opaque, interactable and blocking pointer rays; hiding: the opposite.</summary>
internal static class CanvasGroupShow
{
    public static void Set(CanvasGroup? group, bool show)
    {
        if (group is null) return;
        group.Alpha = show ? 1f : 0f;
        group.Interactable = show;
        group.BlocksRaycasts = show;
    }
}
