namespace Plotwork.Engine;

/// <summary>The primitive shapes the renderer draws, each of unit size centred on its object.</summary>
public enum Shape
{
    /// <summary>1 x 1 x 1 cube.</summary>
    Box,

    /// <summary>Diameter 1 (X and Z), height 1 along Y.</summary>
    Cylinder,

    /// <summary>Base diameter 1 at y = -0.5, apex at y = +0.5.</summary>
    Cone,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>1 x 1 in XZ, facing +Y.</summary>
    Plane,

    /// <summary>1 x 1 in XY, facing -Z (towards a camera that looks along +Z).</summary>
    Quad,

    /// <summary>Square pyramid, base 1 x 1 at y = -0.5, apex at y = +0.5 (roofs).</summary>
    Pyramid,

    /// <summary>Triangular prism along X: a gable roof, base 1 x 1 at y = -0.5, ridge at y = +0.5.</summary>
    Wedge,
}

/// <summary>Draws a primitive shape with the object's world placement, lit flat, in a colour.</summary>
public sealed class Solid : Component
{
    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Colour; an alpha below 1 is drawn blended after the opaque shapes.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn without lighting (signs, glows, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Leaves a soft dark blob on the ground below it.</summary>
    public bool CastsShadow { get; set; }
}
