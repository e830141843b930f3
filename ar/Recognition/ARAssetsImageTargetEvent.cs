using Sivora.Engine.Core;

namespace Sivora.Ar.Recognition;

/// <summary>Marks an object as one of the scene's page targets.</summary>
public sealed class ARAssetsImageTargetEvent : Behaviour
{
}
