using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.OpenWorld;

/// <summary>One authored hunting task: kill <see cref="TargetCount"/> animals of kind <see cref="TargetAnimal"/>.</summary>
public sealed class Mission
{
    public string AnimalName = string.Empty;
    public string MissionName = string.Empty;
    public AnimalKind TargetAnimal;
    public int TargetCount;
    public int CurrentCount;
    public bool IsCompleted;
    public Texture2D? TargetSprite;
    public Transform[] TargetPositions = Array.Empty<Transform>();
}
