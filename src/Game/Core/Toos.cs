using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>Small helpers over scene objects.</summary>
public static class Toos
{
    /// <summary>Depth first in child order, the root compared before its children; inactive objects included.</summary>
    public static SceneObject? FindRecursively(SceneObject? root, string name)
    {
        if (root is null) return null;
        if (root.Name == name) return root;
        foreach (var child in root.Children)
        {
            var hit = FindRecursively(child, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public static T? FindBehaviour<T>(SceneObject? root, string name) where T : class
    {
        var found = FindRecursively(root, name);
        if (found is null) return null;
        var component = found.Get<T>();
        if (component is null) Log.Error(name + " is not has component ");
        return component;
    }
}
