using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.OpenWorld;

/// <summary>One authored hunting task: kill <see cref="targetCount"/> animals of kind <see cref="targetAnimal"/>.</summary>
public sealed class Mission
{
    public string animalName = string.Empty;
    public string missionName = string.Empty;
    public int targetAnimal;
    public int targetCount;
    public int currentCount;
    public bool isCompleted;
    public Texture2D? TargetSprite;
    public Transform[] TargetPositions = Array.Empty<Transform>();
}
