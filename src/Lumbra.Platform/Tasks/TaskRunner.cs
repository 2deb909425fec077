using System.Collections;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Tasks;

/// <summary>Runs tasks: each resumes at the frame stage its last wait names.</summary>
internal sealed class TaskRunner
{
    private readonly double _epsilon = 1e-9;
    private List<GameTask> _nextFrame = new();
    private List<GameTask> _nextFrameSpare = new();
    private readonly List<GameTask> _timed = new();
    private List<GameTask> _endOfFrame = new();
    private List<GameTask> _endOfFrameSpare = new();
    private List<GameTask> _physics = new();
    private List<GameTask> _physicsSpare = new();
    private readonly List<GameTask> _all = new();

    /// <summary>Tasks that have not finished.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (GameTask task in _all)
            {
                if (!task.IsDone) count++;
            }
            return count;
        }
    }

    public GameTask Start(Component owner, IEnumerator routine)
    {
        var task = new GameTask(owner, routine);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A task was started on \"{owner.GetType().Name}\" whose object is inactive or destroyed; it does not run.");
            task.Finish();
            return task;
        }
        _all.Add(task);
        Resume(task);
        return task;
    }

    public void StopAll(Component owner)
    {
        foreach (GameTask task in _all)
        {
            if (ReferenceEquals(task.Owner, owner))
            {
                task.Finish();
            }
        }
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
        (_nextFrame, _nextFrameSpare) = (_nextFrameSpare, _nextFrame);
        foreach (GameTask task in _nextFrameSpare)
        {
            Resume(task);
        }
        _nextFrameSpare.Clear();

        double now = Runtime.Current.Time.Elapsed + _epsilon;
        int count = _timed.Count;
        for (int i = 0; i < count; i++)
        {
            GameTask task = _timed[i];
            if (task.IsDone || task.ResumeAt <= now)
            {
                _timed[i] = null!;
                Resume(task);
            }
        }
        _timed.RemoveAll(static t => t is null);
    }

    public void RunEndOfFrame()
    {
        (_endOfFrame, _endOfFrameSpare) = (_endOfFrameSpare, _endOfFrame);
        foreach (GameTask task in _endOfFrameSpare)
        {
            Resume(task);
        }
        _endOfFrameSpare.Clear();
    }

    public void RunPhysicsStep()
    {
        (_physics, _physicsSpare) = (_physicsSpare, _physics);
        foreach (GameTask task in _physicsSpare)
        {
            Resume(task);
        }
        _physicsSpare.Clear();
    }

    /// <summary>Drops finished tasks from the bookkeeping.</summary>
    public void Compact()
    {
        if (_all.Count > 0 && _all.Exists(static t => t.IsDone))
        {
            _all.RemoveAll(static t => t.IsDone);
        }
    }
}
