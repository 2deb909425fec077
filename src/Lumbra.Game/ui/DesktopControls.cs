using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.UI;

/// <summary>
/// Mouse and keyboard reach the same entry points as the on-screen buttons: a click on open world
/// (not a drag, which looks) captures the mouse; then the left button held is delete, the right
/// add, the middle button or E toggle, and the wheel steps through the blocks. Esc releases the mouse and every held button,
/// as do a pause (focus lost) and a hidden HUD; F3 shows or hides the frame-rate label.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>How far in pixels the mouse may move between press and release for a click.</summary>
    public const float ClickSlop = 8f;

    private ButtonTypes _held;

    // Where the mouse went down on open world, while it stays down; a drag from there looks instead.
    private Vector2? _pressOnWorld;

    /// <summary>The look sender the buttons go to (scene).</summary>
    public CameraEventsSender? sender;

    /// <summary>The HUD whose panel, crosshair and label these controls follow (scene).</summary>
    public BuildingHud? hud;

    protected override void OnUpdate()
    {
        if (sender == null || hud is null)
        {
            return;
        }
        if (!hud.Panel.ActiveInHierarchy)
        {
            Release();
        }
        else if (Input.MouseCaptured)
        {
            FollowCapturedMouse();
        }
        else if (ClickedOpenWorld())
        {
            Input.MouseCaptured = true;
        }
        hud.Crosshair.SetActive(Input.MouseCaptured);
        if (Input.GetKeyDown(Key.F3))
        {
            hud.FrameRate.SceneObject.SetActive(!hud.FrameRate.SceneObject.ActiveSelf);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Release();
        }
    }

    protected override void OnDestroy() => Input.MouseCaptured = false;

    private void FollowCapturedMouse()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Release();
            return;
        }
        ButtonTypes wanted = Input.GetKey(Key.MouseLeft) ? ButtonTypes.delete
            : Input.GetKey(Key.MouseRight) ? ButtonTypes.add
            : Input.GetKey(Key.MouseMiddle) || Input.GetKey(Key.E) ? ButtonTypes.toggle
            : ButtonTypes.none;
        if (wanted != _held)
        {
            // A change of button is a release followed by a press, as with the on-screen buttons.
            if (_held != ButtonTypes.none)
            {
                sender!.OnClickButton((int)ButtonTypes.none);
            }
            if (wanted != ButtonTypes.none)
            {
                sender!.OnClickButton((int)wanted);
            }
            _held = wanted;
        }
        if (Input.WheelDelta != 0f)
        {
            StepHeldBlock(Input.WheelDelta > 0f ? 1 : -1);
        }
    }

    private void Release()
    {
        if (_held != ButtonTypes.none || sender!.lastClickedButton != ButtonTypes.none)
        {
            sender!.OnClickButton((int)ButtonTypes.none);
        }
        _held = ButtonTypes.none;
        Input.MouseCaptured = false;
    }

    /// <summary>
    /// A press and release of the mouse on open world that barely moved: a drag looks around instead.
    /// Open world is wherever the look passes through the UI, so texts and "IgnoreUIRayCast" elements count.
    /// </summary>
    private bool ClickedOpenWorld()
    {
        foreach (Touch touch in Input.Touches)
        {
            if (touch.FingerId != 0)
            {
                continue;
            }
            if (touch.Phase == TouchPhase.Began)
            {
                _pressOnWorld = Global.IsPointerOverUIObject(touch.Position) ? null : touch.Position;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled && _pressOnWorld is Vector2 start)
            {
                _pressOnWorld = null;
                return touch.Phase == TouchPhase.Ended && Vector2.Distance(start, touch.Position) <= ClickSlop;
            }
        }
        return false;
    }

    /// <summary>The next or previous block id that has a behaviour, wrapping round the registry.</summary>
    private static void StepHeldBlock(int step)
    {
        int count = Engine.Blocks.Length;
        int id = Inventory.HeldBlock < count ? Inventory.HeldBlock : 0;
        for (int tries = 1; tries < count; tries++)
        {
            id = (((id + step) % count) + count) % count;
            if (id != 0 && Engine.GetVoxelEvents((ushort)id) is not null)
            {
                Inventory.SetHeldBlock((ushort)id);
                return;
            }
        }
    }
}
