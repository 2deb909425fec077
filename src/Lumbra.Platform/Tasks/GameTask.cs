using System.Collections;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Tasks;

/// <summary>A running iterator owned by a component; it ends with its object.</summary>
public sealed class GameTask
{
    private List<GameTask>? _waiters;

    internal GameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The component that started the task.</summary>
    public Component Owner { get; }

    /// <summary>True once the iterator finished or the task was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator Routine { get; }

    internal double ResumeAt { get; set; }

    internal int NotBeforeFrame { get; set; }

    internal GameTask? WaitingFor { get; set; }

    /// <summary>Stops the task; it never resumes.</summary>
    public void Stop() => Finish();

    internal void AddWaiter(GameTask waiter) => (_waiters ??= new List<GameTask>()).Add(waiter);

    /// <summary>Marks the task done without waking the tasks that wait for it (that is <see cref="Finish"/>'s job).</summary>
    internal void MarkStopped() => IsDone = true;

    internal void Finish()
    {
        IsDone = true;
        if (_waiters is null)
        {
            return;
        }
        List<GameTask> waiters = _waiters;
        _waiters = null;
        foreach (GameTask waiter in waiters)
        {
            if (waiter.WaitingFor == this)
            {
                waiter.WaitingFor = null;
                Runtime.Current.Tasks.Resume(waiter);
            }
        }
    }
}
