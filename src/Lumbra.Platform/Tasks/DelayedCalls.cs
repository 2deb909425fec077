/*
 * Holds pending calls and makes them when the game clock reaches their due time. Schedule finds
 * the method by reflection and adds an entry. RunDue gathers the due entries into a second list,
 * sorts them and invokes each through Call. Entries leave the main list only at the end of RunDue,
 * so until then a cancelled one is merely marked.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Tasks;

/// <summary>Calls of a component's own parameterless method by name, after a delay of game time.</summary>
internal sealed class DelayedCalls
{
    /// <summary>
    /// Shared by all instances. A failed search is cached as null too, so a missing name is
    /// searched for once per type but warned about on each Schedule.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Separate from the pending list so that an invoked method may schedule more calls during the
    /// pass; those wait for the next RunDue, even with no delay.
    /// </summary>
    private readonly List<Entry> _due = new();
    private long _sequence;

    public void Schedule(Component owner, string methodName, float delay, float interval)
    {
        MethodInfo? method = s_methods.GetOrAdd((owner.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Warning($"{owner.GetType().Name} has no parameterless method \"{methodName}\" to call later.");
            return;
        }
        double due = Runtime.Current.Time.Elapsed + Math.Max(delay, 0f);
        _entries.Add(new Entry(owner, methodName, method, due, interval, _sequence++));
    }

    public void Cancel(Component owner, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (ReferenceEquals(entry.Owner, owner) && (methodName is null || entry.Name == methodName))
            {
                // Marking rather than removing also stops an entry that the running pass has
                // already gathered, as Call checks the mark.
                entry.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        foreach (Entry entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && entry.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Makes the calls that are due, in the order they fall due.</summary>
    public void RunDue()
    {
        // The small margin lets a due time that rounding left a hair above the clock still count.
        double now = Runtime.Current.Time.Elapsed + 1e-9;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry entry = _entries[i];
            if (!entry.Cancelled && entry.Due <= now)
            {
                _due.Add(entry);
            }
        }
        if (_due.Count > 0)
        {
            // The sort is not stable, so calls due at the same moment keep their order by sequence.
            _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
            foreach (Entry entry in _due)
            {
                Call(entry);
            }
            _due.Clear();
        }
        _entries.RemoveAll(static e => e.Cancelled || !e.Owner.IsAlive);
    }

    private static void Call(Entry entry)
    {
        if (entry.Cancelled || !entry.Owner.IsAlive)
        {
            entry.Cancelled = true;
            return;
        }
        // Updated before the invoke, so the method can cancel its own repeats and a one-time call
        // is no longer pending while it runs. The step starts from the due time, not from now:
        // with due 1.0, interval 0.5 and the clock at 2.2, this pass calls once and the next two
        // catch up for 1.5 and 2.0.
        if (entry.Interval > 0f)
        {
            entry.Due += entry.Interval;
        }
        else
        {
            entry.Cancelled = true;
        }
        // An inactive owner's call is dropped, not postponed; a repeating one waits for its next
        // time.
        if (!entry.Owner.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        try
        {
            entry.Method.Invoke(entry.Owner, null);
        }
        catch (TargetInvocationException exception)
        {
            Log.Error($"{entry.Owner.GetType().Name}.{entry.Name} (a delayed call) failed: {exception.InnerException}");
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Searches from the most derived type upwards, one level at a time, because reflection on
        // a derived type does not return the private methods of its bases.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }

    private sealed class Entry
    {
        public Entry(Component owner, string name, MethodInfo method, double due, float interval, long sequence)
        {
            Sequence = sequence;
            Owner = owner;
            Name = name;
            Method = method;
            Due = due;
            Interval = interval;
        }

        public Component Owner { get; }
        public string Name { get; }
        public MethodInfo Method { get; }
        public double Due { get; set; }
        public float Interval { get; }
        public long Sequence { get; }
        public bool Cancelled { get; set; }
    }
}
