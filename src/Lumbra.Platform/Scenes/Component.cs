using System.Collections;
using Lumbra.Platform.Tasks;

namespace Lumbra.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle methods a subclass
/// overrides: created, before first frame, every frame, after all per-frame work, physics step,
/// pause/resume, trigger enter/leave and destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    // Copied by clones as the flag always was; the property tells the registry when it turns on.
    [Configured]
    private bool _enabled = true;

    /// <summary>Disabled components get no per-frame calls; their tasks keep running.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value && Created && !Destroyed)
            {
                Runtime.Current.Objects.Wake(this);
            }
        }
    }

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && _sceneObject is not null && _sceneObject.IsAlive;

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && _sceneObject is not null && _sceneObject.ActiveInHierarchy;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    internal List<GameTask>? Tasks { get; private set; }

    internal SlotIndices Slots;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void AddTask(GameTask task)
    {
        Tasks ??= new List<GameTask>();
        // Components that start many short tasks would otherwise keep every finished one.
        if (Tasks.Count >= 8)
        {
            Tasks.RemoveAll(static t => t.IsDone);
        }
        Tasks.Add(task);
    }

    /// <summary>
    /// Stops this component's per-frame calls until <see cref="WakeFrameCalls"/>, for a component
    /// that only polls for work and has none: enabling, starting or activating it resumes them too.
    /// </summary>
    protected void SleepFrameCalls()
    {
        if (Created)
        {
            Runtime.Current.Objects.Sleep(this);
        }
    }

    /// <summary>
    /// Resumes the per-frame calls that <see cref="SleepFrameCalls"/> stopped. From another thread
    /// (a worker's hand-over) the wake takes effect before the next frame's per-frame calls.
    /// </summary>
    protected void WakeFrameCalls()
    {
        if (Created)
        {
            Runtime.Current.Objects.WakeFrameCalls(this);
        }
    }

    /// <summary>Called once when the component is created, inside the creating or cloning call.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called once before the component's first frame.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called every frame after every component's <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called at every fixed physics step.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>Called when the application pauses (true) or resumes (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called when a collider enters a trigger volume this object takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>Called when a collider leaves a trigger volume this object takes part in.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of a type on this object or below it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of a type on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a task owned by this component; it runs at once up to its first wait.</summary>
    public GameTask StartTask(IEnumerator routine) => Runtime.Current.Tasks.Start(this, routine);

    /// <summary>Stops a task started on this component.</summary>
    public void StopTask(GameTask? task) => task?.Stop();

    /// <summary>Stops every task of this component.</summary>
    public void StopAllTasks() => Runtime.Current.Tasks.StopAll(this);

    /// <summary>Calls this component's own parameterless method of that name after a delay of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Current.DelayedCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the method after a delay and then again every interval of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float intervalSeconds)
        => Runtime.Current.DelayedCalls.Schedule(this, methodName, delaySeconds, Math.Max(intervalSeconds, 1e-4f));

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);

    /// <summary>True while a call of that name is pending on this component.</summary>
    public bool IsInvoking(string methodName) => Runtime.Current.DelayedCalls.IsPending(this, methodName);

    /// <summary>Destroys the component at the end of the frame.</summary>
    public static void Destroy(Component? component) => Runtime.Current.Destroyer.Destroy(component);

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject) => Runtime.Current.Destroyer.Destroy(sceneObject);

    /// <summary>Destroys the object after a delay of game time.</summary>
    public static void Destroy(SceneObject? sceneObject, float delaySeconds) => Runtime.Current.Destroyer.Destroy(sceneObject, delaySeconds);

    /// <summary>A destroyed component compares equal to null.</summary>
    public static bool operator ==(Component? a, Component? b)
        => NotSet.Equal(a, a is not null && a.IsAlive, b, b is not null && b.IsAlive);

    /// <summary>The negation of ==.</summary>
    public static bool operator !=(Component? a, Component? b) => !(a == b);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc/>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
