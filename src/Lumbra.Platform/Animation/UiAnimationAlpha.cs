using Lumbra.Platform.UI;

namespace Lumbra.Platform.Animation;

/// <summary>Sets the animation alpha of every UI graphic on an animator's object and below it.</summary>
internal static class UiAnimationAlpha
{
    private static readonly List<Graphic> s_graphics = new();

    public static void Set(Animator animator, float alpha)
    {
        s_graphics.Clear();
        animator.SceneObject.GetComponentsInChildren(s_graphics, includeInactive: true);
        foreach (Graphic graphic in s_graphics)
        {
            graphic.AnimationAlpha = alpha;
        }
        s_graphics.Clear();
    }
}
