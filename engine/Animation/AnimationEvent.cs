namespace Sivora.Engine.Animation;

/// <summary>
/// A call at a time of a clip: <see cref="Callback"/> when set, else the method named
/// <see cref="FunctionName"/> on the animated object's behaviours (with the string or float argument it takes, or none).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName = "", Action? Callback = null, string StringParameter = "", float FloatParameter = 0f);
