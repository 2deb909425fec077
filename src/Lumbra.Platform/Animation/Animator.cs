using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Animation;

/// <summary>
/// An animation controller: named states, one playing at a time on game time, and bool parameters
/// whose changes can move it to another state. Playing the state that already plays keeps it going.
/// </summary>
public sealed class Animator : Component
{
    [Configured]
    private readonly Dictionary<string, AnimatorState> _states = new();

    [Configured]
    private readonly Dictionary<string, bool> _bools = new();

    [Configured]
    private readonly List<BoolTransition> _transitions = new();

    [Configured]
    private string? _defaultState;

    private AnimatorState? _current;
    private float _time;
    private Vector3? _restScale;
    private ModelRig? _rig;

    /// <summary>The name of the state playing, or null before any plays.</summary>
    public string? CurrentStateName { get; private set; }

    /// <summary>Seconds of game time since the current state was entered.</summary>
    public float StateTime => _time;

    /// <summary>The object's local scale when the first state began: the scale motion returns to.</summary>
    public Vector3 RestScale => _restScale ?? Transform.LocalScale;

    /// <summary>The model rig on this object, found once rather than every frame; added when there is none yet.</summary>
    internal ModelRig Rig => _rig is not null && _rig.IsAlive ? _rig : _rig = ModelRig.Of(this);

    /// <summary>Adds (or replaces) a state; the first state added plays when the animator starts.</summary>
    public void AddState(string name, AnimatorState state)
    {
        _states[name] = state;
        _defaultState ??= name;
    }

    /// <summary>Moves to a state now; an unknown name is logged and changes nothing.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out AnimatorState? state))
        {
            Log.Warning($"The animator on \"{SceneObject.Name}\" has no state \"{name}\".");
            return;
        }
        if (CurrentStateName == name)
        {
            return;
        }
        _restScale ??= Transform.LocalScale;
        CurrentStateName = name;
        _current = state;
        _time = 0f;
        state.Enter(this);
        state.Apply(this, 0f);
    }

    /// <summary>When the parameter is set to the value, the animator moves to the state.</summary>
    public void AddTransition(string parameter, bool value, string toState) => _transitions.Add(new BoolTransition(parameter, value, toState));

    /// <summary>Sets a bool parameter and follows a transition that it triggers.</summary>
    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        foreach (BoolTransition transition in _transitions)
        {
            if (transition.Parameter == name && transition.Value == value)
            {
                Play(transition.ToState);
                return;
            }
        }
    }

    /// <summary>A bool parameter; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        if (CurrentStateName is null && _defaultState is not null)
        {
            Play(_defaultState);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        if (_current is null)
        {
            return;
        }
        _time += Time.Delta;
        _current.Apply(this, _time);
    }

    private readonly record struct BoolTransition(string Parameter, bool Value, string ToState);
}
