/*
 * Holds an animator's set-up as plain collections filled by code. AddState and
 * AddAnyStateTransition return the new object for further set-up, while AddParameter returns the
 * controller so calls can be chained. Destinations and DefaultState are plain names that are not
 * checked against the states, so these can be added in any order.
 */
namespace Sivora.Engine.Animation;

/// <summary>States, parameters and transitions of an animator, built in code; one layer.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }
    public Dictionary<string, (AnimatorParameterType Type, float Default)> Parameters { get; } = new(StringComparer.Ordinal);
    public string? DefaultState { get; set; }
    /// <summary>Transitions tried from whatever state is current.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public IReadOnlyDictionary<string, AnimatorState> States => states;

    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        var s = new AnimatorState(name, motion);
        // Adding a name again replaces the earlier state, but DefaultState keeps the first name it
        // was given.
        states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);
}
