using Sivora.Engine.Core;

namespace Sivora.Platform.Content;

/// <summary>Builds one prefab's objects; the content system calls it to instantiate the prefab's key.</summary>
public interface IPrefabBuilder
{
    GameObject Build(PrefabContext context);
}
