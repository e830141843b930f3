using Sivora.Engine.Core;

namespace Orvane;

/// <summary>Placeholder the scenes carry; it does nothing at run time.</summary>
public sealed class ApertureLook : Behaviour { }
