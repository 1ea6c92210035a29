namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>One kind of huntable open-world animal: its kind number (<c>animalID</c>), temper, health and cry.</summary>
internal sealed record OpenWorldKind(int Id, string Name, bool Flees, int Health, string Cry);
