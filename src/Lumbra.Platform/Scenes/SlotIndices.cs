using System.Runtime.CompilerServices;

namespace Lumbra.Platform.Scenes;

/// <summary>A component's position (plus one; 0 = absent) in each of the per-call lists, so removal needs no search.</summary>
[InlineArray(ComponentList.Kinds)]
internal struct SlotIndices
{
    private int _element0;
}
