namespace Sivora.Engine.Animation;

/// <summary>
/// What a curve drives: an object by path below the animated root ("" = the root) and a property:
/// "localPosition.x", "localEulerAngles.y", "localScale.z", "active", "material._Color.a",
/// "material._EmissionColor.r", a material float such as "material._Cutoff", or a morph weight "blendShape.0".
/// </summary>
public readonly record struct CurveBinding(string Path, string Property);
