namespace Plotwork.Engine;

/// <summary>
/// Which touches a UI element caught when they went down. Pointer routing asks UI first; the collider
/// side of routing only takes touches that no UI element claimed. A claim ends with its touch.
/// </summary>
public static class PointerClaims
{
    private static readonly HashSet<int> Claimed = new();

    public static void Claim(int touchId) => Claimed.Add(touchId);

    public static bool IsClaimed(int touchId) => Claimed.Contains(touchId);

    /// <summary>Forgets claims of touches that are no longer down (called at the start of each frame).</summary>
    internal static void Prune()
    {
        if (Claimed.Count == 0) return;
        Claimed.RemoveWhere(static id => !Touches.TryGet(id, out _));
    }

    internal static void Reset() => Claimed.Clear();
}
