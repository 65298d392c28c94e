namespace Ledgewalk.Platform.Rendering;

public enum MeshKind { None, Box, Sphere, Capsule, Cylinder, Plane, Custom }
