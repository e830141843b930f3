using Sivora.Engine.Core;

namespace Sivora.LessonKit.Panels;

/// <summary>Placeholder the scenes carry; it does nothing at run time.</summary>
public sealed class FreeMove : Behaviour { }
