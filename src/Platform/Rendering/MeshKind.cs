namespace Ledgewalk.Platform.Rendering;

/// <summary>
/// The shapes an object can be drawn as: the primitives, the further shapes props are built from (a cone,
/// a wedge, a torus, a boat's hull), or a run-time mesh (Custom).
/// </summary>
public enum MeshKind { None, Box, Sphere, Capsule, Cylinder, Plane, Custom, Cone, Wedge, Torus, Hull }
