namespace Plotwork.Engine;

/// <summary>What a routine waits for before it goes on. Yielded from an iterator: <c>yield return Wait.Seconds(1);</c></summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Seconds_;
    internal readonly int Steps;
    internal readonly Func<bool>? Condition;
    internal readonly IEnumerator<Wait>? Nested;
    internal readonly Routine? Other;

    private Wait(WaitKind kind, float seconds = 0, int steps = 0, Func<bool>? condition = null,
        IEnumerator<Wait>? nested = null, Routine? other = null)
    {
        Kind = kind;
        Seconds_ = seconds;
        Steps = steps;
        Condition = condition;
        Nested = nested;
        Other = other;
    }

    /// <summary>Resumes in the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame);

    /// <summary>Resumes in the first frame at which this much frame time has passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds: seconds);

    /// <summary>Resumes right after the n-th physics step from now.</summary>
    public static Wait PhysicsSteps(int steps) => new(WaitKind.Steps, steps: Math.Max(1, steps));

    /// <summary>Goes on at once when the condition already holds, else tests it once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.Until, condition: () => !condition());

    /// <summary>Runs a nested routine to its end; it starts at once.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, nested: nested);

    /// <summary>Waits until another running routine has ended.</summary>
    public static Wait For(Routine other) => new(WaitKind.Routine, other: other);
}

internal enum WaitKind
{
    None,
    Frame,
    Seconds,
    Steps,
    Until,
    Nested,
    Routine,
}
