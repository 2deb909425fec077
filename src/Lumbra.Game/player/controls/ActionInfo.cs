using Lumbra.Platform.Input;

namespace Lumbra.Game.Player.Controls;

/// <summary>An action's label, as the options and the help show it, and its default bindings.</summary>
public sealed record ActionInfo(DesktopAction Action, string Label, IReadOnlyList<InputBinding> Defaults)
{
    /// <summary>How many bindings an action holds at most: a first and a second.</summary>
    public const int Slots = 2;

    private static readonly ActionInfo[] s_all =
    {
        new(DesktopAction.MoveForward, "前进", Keys(Key.W)),
        new(DesktopAction.MoveBack, "后退", Keys(Key.S)),
        new(DesktopAction.MoveLeft, "向左", Keys(Key.A)),
        new(DesktopAction.MoveRight, "向右", Keys(Key.D)),
        new(DesktopAction.Jump, "跳跃 / 上升", Keys(Key.Space)),
        new(DesktopAction.Sink, "下降", Keys(Key.LeftShift)),
        new(DesktopAction.Add, "放置方块", Keys(Key.MouseRight)),
        new(DesktopAction.Delete, "删除方块", Keys(Key.MouseLeft)),
        new(DesktopAction.Toggle, "切换", Keys(Key.MouseMiddle, Key.E)),
        new(DesktopAction.NextBlock, "下一个方块", new[] { InputBinding.WheelUp }),
        new(DesktopAction.PreviousBlock, "上一个方块", new[] { InputBinding.WheelDown }),
        new(DesktopAction.Picker, "方块选择", Keys(Key.B, Key.Tab)),
        new(DesktopAction.CameraView, "切换视角", Keys(Key.F5)),
        new(DesktopAction.Pause, "暂停", Keys(Key.Escape)),
        new(DesktopAction.Screenshot, "截图", Keys(Key.F2)),
        new(DesktopAction.FullScreen, "全屏", Keys(Key.F11)),
        new(DesktopAction.FrameRate, "帧率", Keys(Key.F3)),
        new(DesktopAction.Help, "帮助", Keys(Key.F1)),
    };

    /// <summary>Every action, in the order the options and the help list them.</summary>
    public static IReadOnlyList<ActionInfo> All => s_all;

    /// <summary>The entry of an action.</summary>
    public static ActionInfo Of(DesktopAction action) => s_all[(int)action];

    private static InputBinding[] Keys(params Key[] keys) => Array.ConvertAll(keys, InputBinding.Of);
}
