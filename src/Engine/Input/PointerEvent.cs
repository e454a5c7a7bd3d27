using System.Numerics;

namespace Plotwork.Engine;

/// <summary>A finger on a UI element (or a collider): which touch, where on the screen, and what it hit.</summary>
public readonly record struct PointerEvent(int TouchId, Vector2 ScreenPosition, SceneObject Target);
