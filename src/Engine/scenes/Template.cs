namespace MergeBistro.Engine.Scenes;

/// <summary>A builder that makes a fresh object tree each time it is instantiated, and hands back its main component.</summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<RectTransform?, T> build;

    public Template(string name, Func<RectTransform?, T> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public T Instantiate(RectTransform? parent = null) => build(parent);

    public override string ToString() => Name;
}
