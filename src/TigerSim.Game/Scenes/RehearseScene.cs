using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Put on an object of a loading screen: rehearses <see cref="Scene"/> (see <see cref="SceneRehearsal"/>) when it starts.</summary>
public sealed class RehearseScene : Behaviour
{
    public string Scene = string.Empty;

    /// <summary>The rehearsal under way; null before Start or in a world without a <see cref="SceneRehearsal"/>.</summary>
    public Task? Running { get; private set; }

    protected override void Start() => Running = World.Services.Get<SceneRehearsal>()?.Rehearse(Scene, World.Log);
}
