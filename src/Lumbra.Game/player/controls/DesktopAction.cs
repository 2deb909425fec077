namespace Lumbra.Game.Player.Controls;

/// <summary>What a desktop player can do with a key, a mouse button or the wheel; the names are the bindings file's keys.</summary>
public enum DesktopAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Sink,
    Add,
    Delete,
    Toggle,
    NextBlock,
    PreviousBlock,
    Picker,
    CameraView,
    Pause,
    Screenshot,
    FullScreen,
    FrameRate,
    Help,
}
