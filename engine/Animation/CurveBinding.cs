namespace Sivora.Engine.Animation;

/// <summary>
/// What a curve drives: an object by path below the animated root ("" = the root) and a property:
/// "localPosition.x", "localEulerAngles.y", "localScale.z", "active", "material._Color.a",
/// "material._EmissionColor.r" or a material float such as "material._Cutoff".
/// </summary>
public readonly record struct CurveBinding(string Path, string Property);
