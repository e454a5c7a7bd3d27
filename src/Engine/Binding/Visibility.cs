namespace Plotwork.Engine;

public enum Visibility
{
    Visible,

    /// <summary>Faded out; catches no pointers.</summary>
    Hidden,

    /// <summary>Faded out and catches no pointers. UI here is laid out by anchors, so it keeps no space either way.</summary>
    Collapsed,
}
