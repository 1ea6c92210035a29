using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds a coming scene once in a world of its own on a worker thread, while a loading screen shows: the code
/// that builds it is then compiled and the art files it reads are in the system's cache before the real build,
/// which takes a fraction of the time its first build would. The scratch world shares no state with the game's
/// (worlds never do) and is thrown away; nothing of it is ever drawn, saved or sent.
/// </summary>
public sealed class SceneRehearsal(Func<World> scratchWorld, Action<World> shutDown)
{
    /// <summary>Builds <paramref name="scene"/> in a new scratch world; failures are only noted in <paramref name="log"/>.</summary>
    public Task Rehearse(string scene, GameLog log) => Task.Run(() =>
    {
        try
        {
            var world = scratchWorld();
            try
            {
                world.Scenes.LoadImmediately(scene);
            }
            finally
            {
                shutDown(world);
            }
        }
        catch (Exception e)
        {
            log.Debug($"Rehearsing scene '{scene}' stopped: {e.Message}");
        }
    });
}
