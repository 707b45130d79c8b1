namespace Gamebook.Engine.Scene;

/// <summary>
/// A factory of an object tree: what a scene template is elsewhere. <see cref="World.Instantiate(Template, GameObject?)"/>
/// builds a fresh tree from it, attaches it and wakes it.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    /// <param name="name">For log lines.</param>
    /// <param name="build">Builds a new tree each call: a fresh root that has no parent and is in no world.</param>
    public Template(string name, Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree; throws <see cref="InvalidOperationException"/> when the factory breaks that contract.</summary>
    public GameObject Build()
    {
        var root = build() ?? throw new InvalidOperationException($"Template {Name} built nothing.");
        if (root.World != null || root.Parent != null)
        {
            throw new InvalidOperationException($"Template {Name} must build a fresh tree, not return an attached object.");
        }
        return root;
    }

    public override string ToString() => Name;
}
