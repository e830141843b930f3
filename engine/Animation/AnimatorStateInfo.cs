namespace Sivora.Engine.Animation;

/// <summary>What an animator plays: the state's name, normalised time (1 per round), length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
    public int ShortNameHash => Animator.StringToHash(Name);
}
