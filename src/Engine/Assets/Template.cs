using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A template: a factory that builds a fresh object tree each time it is spawned. Its
/// <see cref="Prototype"/> is one copy that never joins the frame, read for the template's settings
/// (its stored placement, the fields of its components). A copy's root is named after the template's
/// root with "(Clone)" appended.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    private SceneObject? _prototype;

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    public SceneObject Prototype => _prototype ??= Runtime.Current.BuildDormant(_build);

    public Vector3 Position => Prototype.LocalPosition;

    public Quaternion Rotation => Prototype.LocalRotation;

    /// <summary>A component of the prototype, to read the template's settings without building a copy.</summary>
    public T? Get<T>() where T : class => Prototype.Get<T>();

    /// <summary>A copy at the template's own placement.</summary>
    public SceneObject Spawn() => Make(null, null, null, false);

    public SceneObject Spawn(Vector3 position, Quaternion rotation) => Make(position, rotation, null, false);

    public SceneObject Spawn(Vector3 position, Quaternion rotation, SceneObject? parent) => Make(position, rotation, parent, true);

    /// <summary>A copy under a parent; its stored placement is kept as local placement.</summary>
    public SceneObject Spawn(SceneObject parent) => Make(null, null, parent, false);

    private SceneObject Make(Vector3? position, Quaternion? rotation, SceneObject? parent, bool worldPlacement)
    {
        return Runtime.Current.Build(() =>
        {
            var root = _build();
            root.Name += "(Clone)";
            if (parent is not null) root.AttachTo(parent, keepWorldPlacement: false);
            if (position is { } p)
            {
                if (worldPlacement || parent is null) root.Position = p;
                else root.LocalPosition = p;
            }
            if (rotation is { } r)
            {
                if (worldPlacement || parent is null) root.Rotation = r;
                else root.LocalRotation = r;
            }
            return root;
        });
    }

    public override string ToString() => $"Template {Path}";
}
