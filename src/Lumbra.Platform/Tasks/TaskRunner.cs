using System.Collections;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Tasks;

/// <summary>Runs tasks: each resumes at the frame stage its last wait names.</summary>
internal sealed class TaskRunner
{
    private const double Epsilon = 1e-9;
    private readonly List<GameTask> _nextFrame = new();
    private readonly List<GameTask> _timed = new();
    private List<GameTask> _endOfFrame = new();
    private List<GameTask> _endOfFrameSpare = new();
    private List<GameTask> _physics = new();
    private List<GameTask> _physicsSpare = new();

    public GameTask Start(Component owner, IEnumerator routine)
    {
        var task = new GameTask(owner, routine);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A task was started on \"{owner.GetType().Name}\" whose object is inactive or destroyed; it does not run.");
            task.Finish();
            return task;
        }
        owner.AddTask(task);
        Resume(task);
        return task;
    }

    /// <summary>Stops every task of a component; none of them runs again, not even one waiting for another.</summary>
    public void StopAll(Component owner)
    {
        List<GameTask>? tasks = owner.Tasks;
        if (tasks is null || tasks.Count == 0)
        {
            return;
        }
        int count = tasks.Count;
        for (int i = 0; i < count; i++)
        {
            tasks[i].MarkStopped();
        }
        // Waking the tasks of other components may start new tasks here; those are kept.
        for (int i = 0; i < count; i++)
        {
            tasks[i].Finish();
        }
        tasks.RemoveRange(0, count);
    }

    /// <summary>Resumes a task up to its next wait and files it under that wait.</summary>
    public void Resume(GameTask task)
    {
        if (task.IsDone)
        {
            return;
        }
        if (!task.Owner.IsAlive)
        {
            task.Finish();
            return;
        }
        bool more;
        try
        {
            more = task.Routine.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Error($"A task of {task.Owner.GetType().Name} failed: {exception}");
            more = false;
        }
        if (!more)
        {
            task.Finish();
            return;
        }
        File(task, task.Routine.Current);
    }

    private void File(GameTask task, object? wait)
    {
        // Frame-stage waits resume in a later frame even when they are filed before that stage of this one.
        task.NotBeforeFrame = Runtime.Current.Time.FrameCount + 1;
        switch (wait)
        {
            case null:
                _nextFrame.Add(task);
                break;
            case WaitForSeconds seconds:
                task.ResumeAt = Runtime.Current.Time.Elapsed + seconds.Seconds;
                _timed.Add(task);
                break;
            case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                _endOfFrame.Add(task);
                break;
            case Wait w when ReferenceEquals(w, Wait.PhysicsStep):
                _physics.Add(task);
                break;
            case GameTask other:
                WaitFor(task, other);
                break;
            case IEnumerator nested:
                WaitFor(task, Start(task.Owner, nested));
                break;
            default:
                // Anything else counts as "the next frame", so a stray value cannot stall a task.
                _nextFrame.Add(task);
                break;
        }
    }

    private void WaitFor(GameTask task, GameTask other)
    {
        if (other.IsDone)
        {
            Resume(task);
            return;
        }
        task.WaitingFor = other;
        other.AddWaiter(task);
    }

    /// <summary>Tasks waiting for the next frame or for seconds that have passed.</summary>
    public void RunFrameWaits()
    {
        int frame = Runtime.Current.Time.FrameCount;
        double now = Runtime.Current.Time.Elapsed + Epsilon;
        // Tasks filed while this runs land at the end of the list and are kept for a later frame.
        RunDue(_nextFrame, frame, double.PositiveInfinity);
        RunDue(_timed, frame, now);
    }

    public void RunEndOfFrame() => RunAll(ref _endOfFrame, ref _endOfFrameSpare);

    public void RunPhysicsStep() => RunAll(ref _physics, ref _physicsSpare);

    private void RunDue(List<GameTask> list, int frame, double now)
    {
        int count = list.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            GameTask task = list[i];
            if (task.IsDone)
            {
                continue;
            }
            if (task.NotBeforeFrame > frame || task.ResumeAt > now)
            {
                list[kept++] = task;
                continue;
            }
            Resume(task);
        }
        // Keep what was filed during the loop after the tasks that still wait.
        int added = list.Count - count;
        for (int i = 0; i < added; i++)
        {
            list[kept + i] = list[count + i];
        }
        list.RemoveRange(kept + added, list.Count - kept - added);
    }

    private void RunAll(ref List<GameTask> waiting, ref List<GameTask> spare)
    {
        // Swap first: a task that waits for the same stage again waits for the next one.
        (waiting, spare) = (spare, waiting);
        foreach (GameTask task in spare)
        {
            Resume(task);
        }
        spare.Clear();
    }
}
