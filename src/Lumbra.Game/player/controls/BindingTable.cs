using Lumbra.Platform.Input;

namespace Lumbra.Game.Player.Controls;

/// <summary>
/// The bindings of every desktop action: up to two per action. Two actions may share a binding;
/// that is a conflict, shown to the player, not refused, so a change never silently moves another
/// action's key.
/// </summary>
public sealed class BindingTable
{
    private readonly InputBinding[][] _slots;

    /// <summary>A table of the default bindings.</summary>
    public BindingTable()
    {
        _slots = new InputBinding[ActionInfo.All.Count][];
        Reset();
    }

    /// <summary>While set, no action is held or pressed: a key is being chosen for one.</summary>
    public bool Suspended { get; set; }

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>The binding in a slot (0 or 1); <see cref="InputBinding.None"/> when empty.</summary>
    public InputBinding Get(DesktopAction action, int slot) => _slots[(int)action][slot];

    /// <summary>The bindings of an action that are not empty.</summary>
    public IEnumerable<InputBinding> Bound(DesktopAction action) => _slots[(int)action].Where(static b => !b.IsNone);

    /// <summary>Puts a binding in a slot; the same binding in the action's other slot is cleared.</summary>
    public void Set(DesktopAction action, int slot, InputBinding binding)
    {
        InputBinding[] slots = _slots[(int)action];
        for (int other = 0; other < slots.Length; other++)
        {
            if (other != slot && slots[other] == binding)
            {
                slots[other] = InputBinding.None;
            }
        }
        slots[slot] = binding;
        Changed?.Invoke();
    }

    /// <summary>Every action back to its defaults.</summary>
    public void Reset()
    {
        foreach (ActionInfo info in ActionInfo.All)
        {
            var slots = new InputBinding[ActionInfo.Slots];
            for (int i = 0; i < info.Defaults.Count && i < slots.Length; i++)
            {
                slots[i] = info.Defaults[i];
            }
            _slots[(int)info.Action] = slots;
        }
        Changed?.Invoke();
    }

    /// <summary>The other actions that share a binding with this one.</summary>
    public IReadOnlyList<DesktopAction> ConflictsOf(DesktopAction action)
    {
        var found = new List<DesktopAction>();
        foreach (ActionInfo other in ActionInfo.All)
        {
            if (other.Action != action && Bound(other.Action).Any(b => _slots[(int)action].Contains(b)))
            {
                found.Add(other.Action);
            }
        }
        return found;
    }

    /// <summary>True while any binding of the action is held.</summary>
    public bool IsHeld(DesktopAction action) => Any(action, Input.IsHeld);

    /// <summary>True in the frame any binding of the action went down.</summary>
    public bool WentDown(DesktopAction action) => Any(action, Input.WentDown);

    /// <summary>True in the frame a binding of the action went up.</summary>
    public bool WentUp(DesktopAction action) => Any(action, Input.WentUp);

    /// <summary>The bindings as the player reads them ("W / E"), or the word for none when none.</summary>
    public string Describe(DesktopAction action)
    {
        string[] names = Bound(action).Select(BindingNames.Show).ToArray();
        return names.Length == 0 ? BindingNames.Unbound : string.Join(" / ", names);
    }

    // A loop, not a query: the game asks every frame.
    private bool Any(DesktopAction action, Func<InputBinding, bool> test)
    {
        if (Suspended)
        {
            return false;
        }
        foreach (InputBinding binding in _slots[(int)action])
        {
            if (!binding.IsNone && test(binding))
            {
                return true;
            }
        }
        return false;
    }
}
