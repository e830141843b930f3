/*
 * Slides the bottom menu and relays its overlay switches. Each BottomMenuToggle calls
 * BottomMenuManage through ins, which raises BottomMenuEvent, and each subscribed OverlayFade acts
 * on its own type.
 */
namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The slide-out bottom menu of overlays and its hub.</summary>
public sealed class BottomMenuControl : Behaviour
{
    public const float OpenY = -1299f;
    public const float ClosedY = -1668f;
    public const float SlideSeconds = 1f;

    public static BottomMenuControl? ins;

    public Transform? BottomMenu;
    public Transform? Arrows;
    public GameObject?[] yesDic = [];
    public bool isYse;

    public event Action<EnumManage.BottomMenu, bool>? BottomMenuEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        BottomMenuEvent = null;
        // Tweens still running would go on moving transforms that may outlive this component.
        if (BottomMenu != null) BottomMenu.KillTweens();
        if (Arrows != null) Arrows.KillTweens();
    }

    public void BottomMenuManage(EnumManage.BottomMenu type, bool isup) => BottomMenuEvent?.Invoke(type, isup);

    public void OnBottomMenuButton()
    {
        isYse = !isYse;
        if (Arrows != null) Arrows.LocalRotateTo(new Vector3(0f, 0f, isYse ? 180f : 0f), SlideSeconds);
        // True means slid away: from false, a press sends the menu to ClosedY with the arrow at
        // 180°, and the next press reverses both.
        if (BottomMenu != null) BottomMenu.LocalMoveYTo(isYse ? ClosedY : OpenY, SlideSeconds);
    }

    public void OnYse(int num)
    {
        if (num >= 0 && num < yesDic.Length) yesDic[num]?.SetActive(true);
    }

    public void CloseYse()
    {
        foreach (var mark in yesDic) mark?.SetActive(false);
    }
}
