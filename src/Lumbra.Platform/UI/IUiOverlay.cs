using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.UI;

/// <summary>A UI component that draws over its element's children (an input field's caret).</summary>
internal interface IUiOverlay
{
    /// <summary>Adds the drawing commands that go over the children.</summary>
    void DrawOverlay(DrawList2D list, Rect rect);
}
