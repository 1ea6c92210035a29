using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.OpenWorld;

/// <summary>One authored hunting task: kill <see cref="targetCount"/> animals of kind <see cref="targetAnimal"/>.</summary>
public sealed class Mission
{
    public string animalName = string.Empty;
    public string missionName = string.Empty;
    public AnimalKind targetAnimal;
    public int targetCount;
    public int currentCount;
    public bool isCompleted;
    public Texture2D? TargetSprite;
    public Transform[] TargetPositions = Array.Empty<Transform>();
}
