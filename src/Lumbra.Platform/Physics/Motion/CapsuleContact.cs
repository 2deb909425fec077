using System.Numerics;

namespace Lumbra.Platform.Physics.Motion;

/// <summary>
/// Where the moving capsule's segment comes nearest to a piece of geometry: the distance between
/// the two points, the unit normal pointing from the geometry to the segment, and whether the
/// nearest point lies inside a face (so the normal is the face's) rather than on an edge or corner.
/// </summary>
internal readonly record struct CapsuleContact(float Distance, Vector3 Normal, Vector3 OnSegment, Vector3 OnSurface, bool OnFace);
