using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>One kind of huntable open-world animal: its kind (<c>Kind</c>), temper, health and cry.</summary>
internal sealed record OpenWorldKind(AnimalKind Kind, bool Flees, int Health, string Cry)
{
    /// <summary>The kind's name, which the animal's object and the mission's text carry.</summary>
    public string Name => Kind.ToString();
}
