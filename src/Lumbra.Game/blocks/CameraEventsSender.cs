using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Game.Blocks;

/// <summary>
/// Casts the look ray from the main camera every frame, moves the selection marker onto the
/// looked-at block, shows the toggle button for toggling blocks and delivers the held add, delete
/// or toggle click to the looked-at block's behaviour, again every 0.25 s while it stays held.
/// </summary>
public class CameraEventsSender : Component
{
    /// <summary>The name of the selection marker object in the scene.</summary>
    public const string MarkerName = "selected block graphics";

    /// <summary>Seconds of game time between two deliveries of a held click.</summary>
    public const float ClickInterval = 0.25f;

    /// <summary>The reach of the pointer mode's ray.</summary>
    public const float PointerRange = 9999.9f;

    private static readonly Key[] s_pointerButtons = { Key.MouseLeft, Key.MouseRight, Key.MouseMiddle };

    /// <summary>The reach of the look ray in world units; must be a finite value above 0.</summary>
    public float Range = 5f;

    /// <summary>Game time of the last delivered click; 0 while no click is held.</summary>
    [NotConfigured]
    public float clickTime;

    /// <summary>The selection marker, found by name when the component is created.</summary>
    [NotConfigured]
    public SceneObject? SelectedBlockGraphics;

    /// <summary>The button currently held; none when released.</summary>
    [NotConfigured]
    public ButtonTypes lastClickedButton;

    /// <summary>Entry point of the on-screen buttons: a press sends its button, the release none.</summary>
    public void OnClickButton(int btnType)
    {
        var button = (ButtonTypes)btnType;
        if (button == ButtonTypes.toggle)
        {
            // The toggle registers only while it is shown.
            if (Global.uiController != null && Global.uiController!.GetButtonToggleEnabled())
            {
                lastClickedButton = ButtonTypes.toggle;
            }
            return;
        }
        lastClickedButton = button;
        if (button == ButtonTypes.none)
        {
            clickTime = 0f;
        }
    }

    /// <summary>The look ray's work: marker, toggle button and the held click.</summary>
    public void CameraLookEvents()
    {
        Camera? camera = Camera.Main;
        if (camera == null || Engine.EngineInstance == null)
        {
            return;
        }
        PlayerController? player = BuildingPlayer.Current;
        if (player is not null && player.currentCondition != Condition.Stand)
        {
            // Lying or seated: no look ray; a toggle held past the interval stands the player up.
            HideMarker();
            EnableToggle(true);
            if (Time.Elapsed - clickTime > ClickInterval && lastClickedButton == ButtonTypes.toggle)
            {
                clickTime = 0f;
                lastClickedButton = ButtonTypes.none;
                player.ChangeCondition(Condition.Stand, Vector3.Zero, Vector3.Zero);
            }
            return;
        }
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        Transform view = camera!.Transform;
        VoxelInfo? hit = Engine.VoxelRaycast(view.Position, view.Forward, Range, false);
        if (hit is null)
        {
            HideMarker();
            EnableToggle(false);
            return;
        }
        VoxelEvents? events = Engine.GetVoxelEvents(hit.GetVoxel().data);
        if (events is null)
        {
            return;
        }
        events.OnLook(hit, SelectedBlockGraphics);
        // Doors, beds, sofas and dynamite show the toggle button.
        EnableToggle(events is VoxelToggleEvents);
        if (ClickDue())
        {
            if (lastClickedButton != ButtonTypes.none)
            {
                clickTime = Time.Elapsed;
            }
            events.OnButtonClick(lastClickedButton, hit);
        }
    }

    /// <summary>The pointer mode: a ray through the pointer, with the pointer buttons as mouse events.</summary>
    public void MouseCursorEvents()
    {
        Camera? camera = Camera.Main;
        if (camera == null || Engine.EngineInstance == null)
        {
            return;
        }
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        Ray ray = camera!.ScreenPointToRay(Input.MousePosition);
        VoxelInfo? hit = Engine.VoxelRaycast(ray, PointerRange, false);
        if (hit is null)
        {
            HideMarker();
            return;
        }
        VoxelEvents? events = Engine.GetVoxelEvents(hit.GetVoxel().data);
        if (events is null)
        {
            return;
        }
        events.OnLook(hit);
        for (int button = 0; button < s_pointerButtons.Length; button++)
        {
            Key key = s_pointerButtons[button];
            if (Input.GetKeyDown(key))
            {
                events.OnMouseDown(button, hit);
            }
            if (Input.GetKeyUp(key))
            {
                events.OnMouseUp(button, hit);
            }
            if (Input.GetKey(key))
            {
                events.OnMouseHold(button, hit);
            }
        }
    }

    protected override void OnCreate()
    {
        // NaN is not at most 0 either, so the reach must also be finite.
        if (!(Range > 0f) || !float.IsFinite(Range))
        {
            Log.Warning("Tessera: CameraEventSender.Range must be greater than 0. Setting Range to 5.");
            Range = 5f;
        }
        SelectedBlockGraphics = SceneObject.Find(MarkerName);
    }

    protected override void OnUpdate()
    {
        if (Engine.SendCameraLookEvents)
        {
            CameraLookEvents();
        }
        if (Engine.SendCursorEvents)
        {
            MouseCursorEvents();
        }
    }

    /// <summary>A press acts at once (no click held) or once more than the interval has passed since the last.</summary>
    private bool ClickDue() => clickTime == 0f || Time.Elapsed - clickTime > ClickInterval;

    private static void EnableToggle(bool enable)
    {
        if (Global.uiController != null)
        {
            Global.uiController!.EnableToggle(enable);
        }
    }

    private void HideMarker()
    {
        MeshRenderer? renderer = SelectedBlockGraphics != null ? SelectedBlockGraphics!.GetComponent<MeshRenderer>() : null;
        if (renderer is not null)
        {
            renderer.enabled = false;
        }
    }
}
