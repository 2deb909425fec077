using System.Runtime.InteropServices;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Platform.Scenes;

/// <summary>
/// Created components waiting for their before-first-frame call, in the order they are started:
/// each frame's walk starts those that are enabled and active and keeps the others, in order, for
/// a later frame. A world keeps thousands of idle components waiting (every chunk's mesh creator
/// until its first rebuild), so the walk skips the kept ones at the front while nothing woke any
/// of them; a woken one whose type has no before-first-frame call is simply marked started, as
/// the walk would have done, and only a woken one with a call to make makes the next walk go
/// over them all.
/// </summary>
internal sealed class StartQueue
{
    private readonly List<Component> _pending = new();
    private readonly List<Component> _buffer = new();
    private readonly List<Component> _wokenQuiet = new();

    // The leading entries of _pending that a walk kept with nothing woken since (some of them may
    // have been started quietly or destroyed since: _finished counts those, at most).
    private int _settled;
    private int _finished;
    private bool _walkAll;

    public void Add(Component component) => _pending.Add(component);

    /// <summary>A waiting component may have become ready.</summary>
    public void Woken(Component component)
    {
        if ((LifecycleMasks.Of(component.GetType()) & LifecycleMask.Start) != 0)
        {
            _walkAll = true;
        }
        else
        {
            _wokenQuiet.Add(component);
        }
    }

    /// <summary>A component that never started was destroyed.</summary>
    public void Dropped() => _finished++;

    /// <summary>The before-first-frame calls of components that are ready for them.</summary>
    public void RunStarts(ObjectRegistry registry)
    {
        StartQuietOnes(registry);
        if (_walkAll || (_finished > 32 && _finished * 2 > _settled))
        {
            _walkAll = false;
            _settled = 0;
            _finished = 0;
        }
        int from = _settled;
        if (from == _pending.Count)
        {
            return;
        }
        _buffer.AddRange(CollectionsMarshal.AsSpan(_pending)[from..]);
        _pending.RemoveRange(from, _pending.Count - from);
        foreach (Component component in _buffer)
        {
            if (component.Destroyed || component.Started)
            {
                continue;
            }
            if (!component.IsActiveAndEnabled)
            {
                _pending.Add(component);
                // Kept with nothing waiting unwalked before it: the next walk can start after it.
                if (_settled == _pending.Count - 1)
                {
                    _settled++;
                }
                continue;
            }
            component.Started = true;
            registry.Wake(component);
            Safe.Call(component, static c => c.OnStart(), "OnStart");
        }
        _buffer.Clear();
    }

    // Components without a before-first-frame call start with nothing to call, so where they stand
    // in the queue does not matter.
    private void StartQuietOnes(ObjectRegistry registry)
    {
        if (_wokenQuiet.Count == 0)
        {
            return;
        }
        foreach (Component component in _wokenQuiet)
        {
            if (!component.Started && !component.Destroyed && component.IsActiveAndEnabled)
            {
                component.Started = true;
                registry.Wake(component);
                _finished++;
            }
        }
        _wokenQuiet.Clear();
    }
}
