/*
 * Binds a parameterless script method, found by name, to an Action and calls it once game time
 * reaches its due time. Start adds an entry, and FireDue goes through the entries in the order
 * they were added. Cancelled and spent entries are only marked; Compact removes them, outside a
 * FireDue pass, which walks the list by index.
 */
using System.Reflection;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Timing;

/// <summary>Calls of named script operations after a delay, once or repeating, in game time.</summary>
public sealed class TimedCalls
{
    readonly GameTime time;
    readonly List<Entry> entries = new();
    static readonly Predicate<Entry> done = e => e.Done;

    internal TimedCalls(GameTime time) => this.time = time;

    // Trim-safe: SceneScript keeps its methods for reflection (DynamicallyAccessedMembers), so GetType() finds them.
    internal void Start(SceneScript owner, string operation, float delay, float interval)
    {
        // A wrong name throws here, at the request, not when the call falls due. The empty type
        // list picks the overload without parameters.
        var method = owner.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException(owner.GetType().Name + " has no operation " + operation + "().");
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        entries.Add(new Entry(owner, action, time.DueAfter(delay), interval));
    }

    internal void Cancel(SceneScript owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Done = true;
    }

    internal void FireDue()
    {
        decimal now = time.Now;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Done) continue;
            if (e.Owner.Object.IsRemoved) { e.Done = true; continue; }
            if (now < e.Due || !e.Owner.Object.ActiveInHierarchy) continue;
            // Settled before the action runs, so an action that throws does not fire again for the
            // same due time. Due at 1.0 with interval 0.5 and fired at 1.2, it moves to 1.5; an
            // overdue entry catches up by one call per pass.
            if (e.Interval > 0f) e.Due = e.NextDue();
            else e.Done = true;
            try { e.Action(); }
            catch (Exception x) when (e.Owner.Contains) { e.Owner.Failed("a timed call of " + e.Action.Method.Name, x); }
        }
    }

    internal void Compact() => entries.RemoveAll(done);

    internal void Clear() => entries.Clear();

    sealed class Entry(SceneScript owner, Action action, decimal due, float interval)
    {
        public readonly SceneScript Owner = owner;
        public readonly Action Action = action;
        public decimal Due = due;
        public readonly float Interval = interval;
        /// <summary>
        /// The cap keeps a huge or infinite interval within what decimal can hold, where the cast
        /// would overflow.
        /// </summary>
        readonly decimal exactInterval = interval > 0f ? (decimal)Math.Min(interval, 1e15f) : 0m;
        public bool Done;

        // Each repeat falls due one interval after the last one was due, not after it fired.
        public decimal NextDue() => Due + exactInterval;
    }
}
