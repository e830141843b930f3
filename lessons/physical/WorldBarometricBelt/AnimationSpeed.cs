namespace Orvane.WorldBarometricBelt;

/// <summary>Sets the playback speed of one clip when it starts.</summary>
public sealed class AnimationSpeed : Behaviour
{
    public AnimationPlayer? m_Animation;
    public string AnimationString = "";
    public float speed = 1f;

    protected override void Start()
    {
        var state = m_Animation?[AnimationString];
        if (state is not null) state.Speed = speed;
    }
}
