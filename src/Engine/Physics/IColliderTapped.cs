namespace Plotwork.Engine;

/// <summary>
/// A component that wants taps on its object's colliders: a touch that went down on the collider, was not
/// caught by the UI, and came up over the same collider (it may have moved in between).
/// </summary>
public interface IColliderTapped
{
    void OnColliderTapped();
}
