/*
 * Checks that ContentCache runs its factory once per distinct key and hands out the same instance
 * afterwards, both under parallel requests and for tuple keys compared by value.
 */
namespace Strikeline.Engine.Tests;

public class ContentCacheTests
{
    [Fact]
    public void Each_key_is_made_once_even_when_many_threads_ask_at_the_same_time()
    {
        int made = 0;
        var cache = new ContentCache<int, object>(key =>
        {
            // The factory can run on several threads at once for different keys, so a plain
            // increment could lose a count.
            Interlocked.Increment(ref made);
            Thread.Sleep(5); // long enough for the other askers to arrive while it is being made
            return new object();
        });
        var seen = new object[32];
        // Thirty-two requests fall on two keys, 0 and 1, sixteen each.
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = cache.Get(i % 2));

        Assert.Equal(2, made);
        Assert.Equal(2, cache.Count);
        Assert.All(seen.Where((_, i) => i % 2 == 0), o => Assert.Same(seen[0], o));
        Assert.All(seen.Where((_, i) => i % 2 == 1), o => Assert.Same(seen[1], o));
    }

    [Fact]
    public void Keys_equal_by_value_share_one_value()
    {
        // Each factory run builds a new string, so a same-instance check tells a cache hit from
        // equal text.
        var cache = new ContentCache<(string Name, float Width, Color Color), string>(k => k.Name + k.Width);
        string first = cache.Get(("Arm", 0.5f, Color.White));
        Assert.Same(first, cache.Get(("Arm", 0.5f, new Color(1f, 1f, 1f))));
        Assert.NotSame(first, cache.Get(("Arm", 0.55f, Color.White)));
        Assert.Equal(2, cache.Count);
    }
}
