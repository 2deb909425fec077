using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Diagnostics;

/// <summary>Runs game code so that one failing component is logged and the frame goes on.</summary>
internal static class Safe
{
    public static void Call(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Log.Error($"{component.GetType().Name}.{what} on \"{SafeName(component)}\" failed: {exception}");
        }
    }

    private static string SafeName(Component component)
    {
        try
        {
            return component.SceneObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
