using TigerSim.Engine.Core;

namespace TigerSim.Engine.Scenes;

/// <summary>The scenes a game can load, by name and by build position (the order they were added in).</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<World> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    /// <summary>Adds a scene at the next build position.</summary>
    public SceneCatalogue Add(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the catalogue.", nameof(name));
        }

        _scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameAt(int buildIndex) => _scenes[buildIndex].Name;

    internal Action<World> BuilderAt(int buildIndex) => _scenes[buildIndex].Build;
}
