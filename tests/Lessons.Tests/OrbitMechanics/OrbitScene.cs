using CelestialMechanics;
using Sivora.Engine.Core;

namespace Sivora.Lessons.Tests.OrbitMechanics;

/// <summary>Builds small orbit fixtures the way a scene builder does: elements set before the body wakes.</summary>
internal static class OrbitScene
{
    public static CelestialOrbit Body(EngineRuntime runtime, Action<CelestialOrbit> elements, Transform? parent = null, string name = "body")
    {
        using (runtime.BeginBuild())
        {
            var body = new GameObject(name);
            if (parent is not null) body.Transform.SetParent(parent, false);
            var orbit = body.AddComponent<CelestialOrbit>();
            elements(orbit);
            return orbit;
        }
    }

    public static double PlaneDistance(CelestialOrbit orbit) => orbit.Transform.LocalPosition.Magnitude;
}
