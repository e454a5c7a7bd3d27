namespace Plotwork.Engine;

/// <summary>The checks a physics setting passes before it is taken: a value that fails is logged and ignored.</summary>
internal static class PhysicsValue
{
    /// <summary>A size or a mass: positive and finite.</summary>
    public static bool Positive(float value, string what, Component on)
    {
        if (value > 0 && float.IsFinite(value)) return true;
        Log.Error($"Ignored {what} {value} on '{on.Owner?.Name}': it must be positive");
        return false;
    }

    /// <summary>A friction or a drag: zero or more, and finite.</summary>
    public static bool NotNegative(float value, string what, Component on)
    {
        if (value >= 0 && float.IsFinite(value)) return true;
        Log.Error($"Ignored {what} {value} on '{on.Owner?.Name}': it must be zero or more");
        return false;
    }
}
