using Sivora.Engine.Core;

namespace Sivora.Ar.Shell;

/// <summary>Marks the AR scene's image-target data set holder; the targets themselves are made by the recognition hub.</summary>
public sealed class DataSetManager : Behaviour
{
}
