using Orvane.GreatArtesianBasin;

/// <summary>
/// Blinks a colour while its bottom topic is open: red in 0.3 s, then yellow and red in turn, 1 s each way;
/// closing pauses the blink and fades back to yellow. Tweens of a destroyed target end with it.
/// </summary>
public abstract class BottomTopicTwinkle : HubListener<TheMenuManager>
{
    public const float RedSeconds = 0.3f;
    public const float YellowSeconds = 1f;
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(0.9960785f, 0.9960785f, 0f, 1f);

    public TheMenuEnum.BottomMenu m_type;

    protected override TheMenuManager? Hub => TheMenuManager.ins;
    protected override void Join(TheMenuManager hub) => hub.BottomMenuEvent += OnBottomMenu;
    protected override void Leave(TheMenuManager hub) => hub.BottomMenuEvent -= OnBottomMenu;

    /// <summary>The object whose tweens are paused; null when the scene gave nothing to blink.</summary>
    protected abstract object? Target { get; }
    protected abstract Tweener<Color> TweenTo(Color colour, float seconds);

    private void OnBottomMenu(TheMenuEnum.BottomMenu type, bool isup)
    {
        if (type != m_type || Target is not { } target) return;
        Tween.Pause(target);
        if (isup)
        {
            if (TheMenuManager.ins != null) TheMenuManager.ins.Type = type;
            TweenTo(Red, RedSeconds).WhenComplete(() =>
            {
                if (Target is not null) TweenTo(Yellow, YellowSeconds).SetLoops(-1, LoopType.Yoyo);
            });
        }
        else TweenTo(Yellow, YellowSeconds);
    }
}
