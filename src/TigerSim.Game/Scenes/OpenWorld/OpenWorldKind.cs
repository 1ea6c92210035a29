using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>One kind of huntable open-world animal: its kind number (<c>animalID</c>), look and temper.</summary>
internal sealed record OpenWorldKind(int Id, string Name, Color Color, bool Flees, int Health, float Length, float Height);
