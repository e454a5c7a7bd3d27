namespace Plotwork.Autoplay;

/// <summary>
/// A player's plan written as iterators: <c>yield return null</c> lets one frame pass, <c>yield return</c>
/// another iterator runs it to its end first. <see cref="Step"/> is called once before every frame.
/// </summary>
public sealed class Script
{
    private readonly Stack<IEnumerator<object?>> _stack = new();

    public Script(IEnumerator<object?> body) => _stack.Push(body);

    /// <summary>The plan has run to its end.</summary>
    public bool Done => _stack.Count == 0;

    /// <summary>Runs the plan up to its next one-frame wait.</summary>
    public void Step()
    {
        // A plan that never waits would hang the frame; a bound turns that into a clear fault.
        for (int guard = 0; guard < 10_000 && _stack.Count > 0; guard++)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator<object?> inner) { _stack.Push(inner); continue; }
            if (top.Current is IEnumerable<object?> seq) { _stack.Push(seq.GetEnumerator()); continue; }
            return;
        }
        if (_stack.Count > 0) throw new InvalidOperationException("a play script ran 10000 steps without letting a frame pass");
    }
}
