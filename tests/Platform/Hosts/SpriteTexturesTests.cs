/*
 * Runs SpriteTextures.MakeThenUse with plain numbers in place of pictures, to pin down its
 * contract between threads. The make callback may run on several threads at once, so it records
 * into a concurrent bag or through Interlocked; the use callback must run on the caller's thread,
 * so it can fill an ordinary list. One test covers success and a failing make, the other a failing
 * use.
 */
using System.Collections.Concurrent;
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

/// <summary>A new scene's pictures are made on workers and uploaded on the game thread as each is made.</summary>
public class SpriteTexturesTests
{
    [Fact]
    public void Every_item_is_made_once_and_used_on_the_calling_thread_and_a_failed_make_surfaces_there_once_the_made_ones_are_used()
    {
        var items = Enumerable.Range(0, 200).ToArray();
        var made = new ConcurrentBag<int>();
        var used = new List<int>();
        int caller = Environment.CurrentManagedThreadId;
        bool elsewhere = false;
        SpriteTextures.MakeThenUse(items, made.Add, i =>
        {
            elsewhere |= Environment.CurrentManagedThreadId != caller;
            used.Add(i);
        });
        // Workers finish in any order, so both sides are sorted; equality with 0 to 199 rules out
        // a missing item and a repeated one.
        Assert.Equal(items, made.Order());
        Assert.Equal(items, used.Order());
        Assert.False(elsewhere, "every use on the calling thread");

        // The workers stop starting items after a failure; what they did make is still used.
        made.Clear();
        used.Clear();
        var error = Assert.Throws<AggregateException>(() => SpriteTextures.MakeThenUse(items,
            i =>
            {
                // Throws before the Add, so item 7 is never in made and must not reach used
                // either.
                if (i == 7) throw new InvalidOperationException("make 7");
                made.Add(i);
            },
            used.Add));
        Assert.Equal("make 7", Assert.IsType<InvalidOperationException>(Assert.Single(error.InnerExceptions)).Message);
        Assert.Equal(made.Order(), used.Order());
    }

    [Fact]
    public void A_failed_use_stops_the_making_and_waits_for_what_is_in_flight()
    {
        var items = Enumerable.Range(0, 2000).ToArray();
        int started = 0, inFlight = 0;
        var error = Assert.Throws<InvalidOperationException>(() => SpriteTextures.MakeThenUse(items,
            _ =>
            {
                Interlocked.Increment(ref started);
                Interlocked.Increment(ref inFlight);
                // The pause keeps other makes running when the first use throws.
                Thread.Sleep(2);
                Interlocked.Decrement(ref inFlight);
            },
            _ => throw new InvalidOperationException("upload")));
        Assert.Equal("upload", error.Message);
        Assert.Equal(0, Volatile.Read(ref inFlight));
        int atReturn = Volatile.Read(ref started);
        // 50 ms is long beside a 2 ms make: a worker still taking items would raise the count.
        Thread.Sleep(50);
        Assert.Equal(atReturn, Volatile.Read(ref started));
        Assert.True(atReturn < items.Length, "the items not yet started are left");
    }
}
