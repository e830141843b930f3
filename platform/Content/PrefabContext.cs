using Sivora.Engine.Core;

namespace Sivora.Platform.Content;

/// <summary>What a prefab builder gets: its key, the parent to build under, and the prefab's published data (may be empty).</summary>
public sealed record PrefabContext(string Key, Transform? Parent, byte[] Data);
