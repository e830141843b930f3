/*
 * Builds a ready-to-draw object by pairing a mesh cached per primitive type with a new material
 * and a collider. Create takes its mesh from SharedMesh, which generates it on first request and
 * returns the same instance afterwards.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Physics;

namespace Sivora.Engine.Rendering;

/// <summary>Makes an object with a primitive mesh, a default lit material and a matching collider.</summary>
public static class PrimitiveFactory
{
    private static readonly Lazy<Mesh> CubeMesh = new(MeshPrimitives.Cube);
    private static readonly Lazy<Mesh> SphereMesh = new(() => MeshPrimitives.Sphere());
    private static readonly Lazy<Mesh> PlaneMesh = new(() => MeshPrimitives.Plane());
    private static readonly Lazy<Mesh> QuadMesh = new(MeshPrimitives.Quad);
    private static readonly Lazy<Mesh> CylinderMesh = new(() => MeshPrimitives.Cylinder());

    /// <summary>
    /// Callers get the cached instance, so editing or destroying it changes each object using it,
    /// including ones created later. Values outside the enum fall through to the cylinder.
    /// </summary>
    public static Mesh SharedMesh(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => CubeMesh.Value,
        PrimitiveType.Sphere => SphereMesh.Value,
        PrimitiveType.Plane => PlaneMesh.Value,
        PrimitiveType.Quad => QuadMesh.Value,
        _ => CylinderMesh.Value,
    };

    public static GameObject Create(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        // A new material per object, so recolouring one leaves the others alone.
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = "Default" };
        switch (type)
        {
            case PrimitiveType.Cube: go.AddComponent<BoxCollider>(); break;
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            // Plane, quad and cylinder collide with their drawn mesh.
            default: go.AddComponent<MeshCollider>().SharedMesh = SharedMesh(type); break;
        }
        return go;
    }
}
