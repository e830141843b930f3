/*
 * Selects the branch of ParticleSystem.ShapePoint that picks start position and direction.
 */
namespace Sivora.Engine.Effects;

public enum ParticleShapeType { Sphere, Hemisphere, Cone, Box, Edge, Point }
