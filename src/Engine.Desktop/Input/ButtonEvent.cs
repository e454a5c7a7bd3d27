using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>One press or release of a mouse button as the system delivered it, with where the pointer was (window pixels, top-left origin).</summary>
internal readonly record struct ButtonEvent(int Button, bool Down, Vector2 Position);
