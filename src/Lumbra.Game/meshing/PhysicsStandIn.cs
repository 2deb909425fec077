using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Physics;

// Stand-in until the physics branch lands with the real triangle-mesh collider; removed at that merge.
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;
}
