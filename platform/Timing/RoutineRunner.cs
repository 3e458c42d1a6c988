/*
 * Runs resumable routines as enumerators: Start adds one and runs it to its first yield, and
 * ResumeDue later moves on those whose wait is over. Both go through Advance, which takes one step
 * and notes the current frame and the wake time from the yielded Wait. Stopping only sets
 * Finished; Compact takes finished routines out of the list, so it belongs outside a ResumeDue
 * pass, which walks the list by index.
 */
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Timing;

/// <summary>The scene's routines. Waits count game time; nothing resumes while the time scale is 0.</summary>
public sealed class RoutineRunner
{
    readonly GameTime time;
    readonly List<Routine> routines = new();
    static readonly Predicate<Routine> finished = r => r.Finished;

    internal RoutineRunner(GameTime time) => this.time = time;

    public int Count => routines.Count;

    internal Routine Start(SceneScript owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r) => r.Finished = true;

    internal void StopAll(SceneScript owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].Finished = true;
    }

    internal void ResumeDue()
    {
        long frame = time.FrameCount;
        decimal now = time.Now;
        // Routines started by a resumed body are appended past this count, so they wait for a
        // later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Finished) continue;
            if (r.Owner.Object.IsRemoved) { r.Finished = true; continue; }
            if (!r.Owner.Object.ActiveInHierarchy) continue;
            // The frame test keeps a routine that yields a zero wait, whose wake time has already
            // come, from resuming again in the same frame.
            if (frame > r.YieldedFrame && now >= r.WakeAt) Advance(r);
        }
    }

    void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e) when (r.Owner.Contains)
        {
            // A routine that threw is over; its owner and the frame go on.
            r.Finished = true;
            r.Owner.Failed("a routine", e);
            return;
        }
        if (!more)
        {
            r.Finished = true;
            return;
        }
        var wait = r.Body.Current;
        r.YieldedFrame = time.FrameCount;
        r.WakeAt = time.DueAfter(wait.Seconds);
    }

    internal void Compact() => routines.RemoveAll(finished);

    internal void Clear()
    {
        foreach (var r in routines) r.Finished = true;
        routines.Clear();
    }
}
