namespace Posy.Platform.Scene;

/// <summary>
/// A named recipe for a tree of scene objects. The recipe fills a fresh root object (its pose,
/// components, children); instantiating runs it, so every copy starts from the same state.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => $"template {Name}";
}
