namespace Plotwork.Engine;

/// <summary>
/// Held switches (keys, pad buttons) as a host reports them between frames, and at the start of each frame
/// what is held now and what was held the frame before, so a press and a release are seen once each.
/// </summary>
internal sealed class HeldStates
{
    private readonly bool[] _raw, _held, _before;

    public HeldStates(int count)
    {
        _raw = new bool[count];
        _held = new bool[count];
        _before = new bool[count];
    }

    public bool IsDown(int i) => _held[i];

    public bool WasPressed(int i) => _held[i] && !_before[i];

    public bool WasReleased(int i) => !_held[i] && _before[i];

    public void Set(int i, bool down) => _raw[i] = down;

    /// <summary>What the host last reported (held from the next frame on).</summary>
    public bool Reported(int i) => _raw[i];

    /// <summary>Lets go of everything reported, from the next frame on.</summary>
    public void LetGo() => Array.Clear(_raw);

    public void BeginFrame()
    {
        Array.Copy(_held, _before, _held.Length);
        Array.Copy(_raw, _held, _raw.Length);
    }

    public void Reset()
    {
        Array.Clear(_raw);
        Array.Clear(_held);
        Array.Clear(_before);
    }
}
