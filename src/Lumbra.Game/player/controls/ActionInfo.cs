using Lumbra.Game.UI.Languages;
using Lumbra.Platform.Input;

namespace Lumbra.Game.Player.Controls;

/// <summary>An action's name, as the options and the help show it, and its default bindings.</summary>
public sealed record ActionInfo(DesktopAction Action, TextKey Name, IReadOnlyList<InputBinding> Defaults)
{
    /// <summary>How many bindings an action holds at most: a first and a second.</summary>
    public const int Slots = 2;

    private static readonly ActionInfo[] s_all =
    {
        new(DesktopAction.MoveForward, TextKey.ActionMoveForward, Keys(Key.W)),
        new(DesktopAction.MoveBack, TextKey.ActionMoveBack, Keys(Key.S)),
        new(DesktopAction.MoveLeft, TextKey.ActionMoveLeft, Keys(Key.A)),
        new(DesktopAction.MoveRight, TextKey.ActionMoveRight, Keys(Key.D)),
        new(DesktopAction.Jump, TextKey.ActionJump, Keys(Key.Space)),
        new(DesktopAction.Sink, TextKey.ActionSink, Keys(Key.LeftShift)),
        new(DesktopAction.Add, TextKey.ActionAdd, Keys(Key.MouseRight)),
        new(DesktopAction.Delete, TextKey.ActionDelete, Keys(Key.MouseLeft)),
        new(DesktopAction.Toggle, TextKey.ActionToggle, Keys(Key.MouseMiddle, Key.E)),
        new(DesktopAction.NextBlock, TextKey.ActionNextBlock, new[] { InputBinding.WheelUp }),
        new(DesktopAction.PreviousBlock, TextKey.ActionPreviousBlock, new[] { InputBinding.WheelDown }),
        new(DesktopAction.Picker, TextKey.ActionPicker, Keys(Key.B, Key.Tab)),
        new(DesktopAction.CameraView, TextKey.ActionCameraView, Keys(Key.F5)),
        new(DesktopAction.Pause, TextKey.ActionPause, Keys(Key.Escape)),
        new(DesktopAction.Screenshot, TextKey.ActionScreenshot, Keys(Key.F2)),
        new(DesktopAction.FullScreen, TextKey.ActionFullScreen, Keys(Key.F11)),
        new(DesktopAction.FrameRate, TextKey.ActionFrameRate, Keys(Key.F3)),
        new(DesktopAction.Help, TextKey.ActionHelp, Keys(Key.F1)),
    };

    /// <summary>The action's name in the chosen language.</summary>
    public string Label => Texts.Get(Name);

    /// <summary>Every action, in the order the options and the help list them.</summary>
    public static IReadOnlyList<ActionInfo> All => s_all;

    /// <summary>The entry of an action.</summary>
    public static ActionInfo Of(DesktopAction action) => s_all[(int)action];

    private static InputBinding[] Keys(params Key[] keys) => Array.ConvertAll(keys, InputBinding.Of);
}
