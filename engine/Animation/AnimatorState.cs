namespace Sivora.Engine.Animation;

/// <summary>A state of an animator: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? motion)
    {
        Name = name;
        Motion = motion;
    }

    public string Name { get; }
    public AnimationClip? Motion { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Loops when set; otherwise holds the last frame. Null takes the clip's wrap mode.</summary>
    public bool? Loop { get; set; }
    public List<AnimatorTransition> Transitions { get; } = new();
    public float Length => Motion?.Length ?? 0f;
    public bool IsLooping => Loop ?? (Motion?.WrapMode is WrapMode.Loop or WrapMode.PingPong);

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}
