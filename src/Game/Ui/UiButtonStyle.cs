namespace Plotwork.Ui;

/// <summary>The colour of a UI button: what pressing it means.</summary>
public enum UiButtonStyle
{
    /// <summary>Confirm, build, accept, start.</summary>
    Green,

    /// <summary>The main call to action that is not a confirmation (open, more).</summary>
    Orange,

    /// <summary>Disabled or not affordable.</summary>
    Grey,

    /// <summary>Danger: leave, reset.</summary>
    Red,

    /// <summary>Secondary actions (settings, info).</summary>
    Blue,
}
