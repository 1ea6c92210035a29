namespace TigerSim.Engine.Core;

/// <summary>
/// A factory for an object tree: each build makes a fresh copy. Copies are made with
/// <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => $"Template {Name}";
}
