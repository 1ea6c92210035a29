using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Suggested game values of a kind for the templates' owners: the tag the family levels test, the health,
/// whether it flees or fights back, its speeds, and a colour for its icon.
/// </summary>
public sealed record AnimalProfile(AnimalKind Kind, string Tag, int Health, bool Flees, float WalkSpeed, float RunSpeed, Color IconColor)
{
    public static AnimalProfile For(AnimalKind kind)
    {
        var s = AnimalShapes.For(kind);
        return kind switch
        {
            AnimalKind.Hen => new(kind, GameTags.Hen, 20, true, s.WalkSpeed, s.RunSpeed, Color.FromHex("#F4EBDC")),
            AnimalKind.Rabbit => new(kind, GameTags.Rabbit, 20, true, s.WalkSpeed, s.RunSpeed, Color.FromHex("#B89B7F")),
            AnimalKind.Sheep => new(kind, GameTags.Sheep, 40, true, s.WalkSpeed, s.RunSpeed, Color.FromHex("#F3F0E6")),
            AnimalKind.Deer => new(kind, GameTags.Enemy, 50, true, s.WalkSpeed, s.RunSpeed, Color.FromHex("#A8683A")),
            AnimalKind.Boar => new(kind, GameTags.Enemy, 60, false, s.WalkSpeed, s.RunSpeed, Color.FromHex("#5C4434")),
            AnimalKind.Buffalo => new(kind, GameTags.Enemy, 100, false, s.WalkSpeed, s.RunSpeed, Color.FromHex("#3B3432")),
            AnimalKind.Zebra => new(kind, GameTags.Enemy, 60, true, s.WalkSpeed, s.RunSpeed, Color.FromHex("#EEEEEE")),
            AnimalKind.Wolf => new(kind, GameTags.Enemy, 60, false, s.WalkSpeed, s.RunSpeed, Color.FromHex("#7D7F85")),
            AnimalKind.Bear => new(kind, GameTags.Bear, 120, false, s.WalkSpeed, s.RunSpeed, Color.FromHex("#5B3A22")),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }
}
