using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>Keeps the player's character controller, so every animal finds its target without a scene search.</summary>
public sealed class AiTargets : WorldSystem
{
    public AiCharacterController? Player { get; internal set; }
}
