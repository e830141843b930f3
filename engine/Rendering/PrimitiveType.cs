/*
 * Selects the mesh, collider and object name in PrimitiveFactory.
 */
namespace Sivora.Engine.Rendering;

public enum PrimitiveType { Cube, Sphere, Plane, Quad, Cylinder }
