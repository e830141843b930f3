using System.Collections.Concurrent;
using System.Reflection;

namespace Sivora.Engine.Core;

/// <summary>Remembers per type whether Update or LateUpdate is overridden, so empty callbacks cost nothing.</summary>
internal static class UpdateRegistry
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Overrides(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            MethodInfo? m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
        });
}
