/*
 * Checks the order and argument types of MessageBus handlers and the bounds of GlobalRandom's
 * ranges, each under a HeadlessHost whose log gathers the errors.
 */
namespace Plotwork.Engine.Tests.Core;

public class MessageBusTests
{
    [Fact]
    public void Handlers_run_in_order_of_adding_with_their_argument()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        MessageBus.Add<int>("m", n => seen.Add($"a{n}"));
        MessageBus.Add<int>("m", n => seen.Add($"b{n}"));
        // Kept in a variable because Remove needs the same delegate that was added; a second
        // lambda with the same body need not be equal to it.
        Action plain = () => seen.Add("plain");
        MessageBus.Add("p", plain);
        MessageBus.Broadcast("m", 3);
        MessageBus.Broadcast("p");
        MessageBus.Remove("p", plain);
        MessageBus.Broadcast("p");
        // Both handlers of "m" take an int, so a string reaches neither and nothing is thrown;
        // trouble shows only in the log.
        MessageBus.Broadcast("m", "wrong type");
        Assert.Equal(new[] { "a3", "b3", "plain" }, seen);
        Assert.Equal(2, host.Log.Errors.Count());
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_maximum_and_include_the_float_maximum()
    {
        using var host = new HeadlessHost();
        var ints = Enumerable.Range(0, 2000).Select(_ => GlobalRandom.Int(0, 2)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1 }, ints);
        // An empty range gives its lower bound, although the maximum is otherwise excluded.
        Assert.Equal(5, GlobalRandom.Int(5, 5));
        var floats = Enumerable.Range(0, 2000).Select(_ => GlobalRandom.Float(4, 8)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 4f, 8f));
        Assert.Equal(3f, GlobalRandom.Float(3, 3));
    }
}
