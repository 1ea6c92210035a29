/*
 * Holds the open world's fixed data: six animal kinds, and the missions and quests that refer to
 * them. Missions and Quests create new objects on each call and take their icons from the given
 * UiArt through IconOf. OpenWorldAnimals walks Kinds to make one template per entry.
 */
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Ui;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The open world's authored animals, missions and quests.</summary>
internal static class OpenWorldContent
{
    /// <summary>
    /// Cry is the name the sound is looked up by, and kinds may share one, as deer and zebra do.
    /// Flees adds the run-on-sight behaviour in OpenWorldAnimals, except for the rabbit.
    /// </summary>
    public static readonly OpenWorldKind Deer = new(AnimalKind.Deer, Flees: true, Health: 50, Cry: "DeerCry");
    public static readonly OpenWorldKind Rabbit = new(AnimalKind.Rabbit, Flees: true, Health: 20, Cry: "HenCry");
    public static readonly OpenWorldKind Zebra = new(AnimalKind.Zebra, Flees: true, Health: 60, Cry: "DeerCry");
    public static readonly OpenWorldKind Boar = new(AnimalKind.Boar, Flees: false, Health: 60, Cry: "BoarCry");
    public static readonly OpenWorldKind Wolf = new(AnimalKind.Wolf, Flees: false, Health: 70, Cry: "WolfHowl");
    public static readonly OpenWorldKind Buffalo = new(AnimalKind.Buffalo, Flees: false, Health: 120, Cry: "BearGrowl");

    /// <summary>
    /// Must stay below the six fields: static initialisers run from top to bottom, so placed above
    /// them it would collect unset values. A kind left out gets no template.
    /// </summary>
    public static readonly IReadOnlyList<OpenWorldKind> Kinds = new[] { Deer, Rabbit, Zebra, Boar, Wolf, Buffalo };

    public static Texture2D IconOf(OpenWorldKind kind, UiArt icons) => icons.AnimalIcon(kind.Kind);

    public static List<Mission> Missions(UiArt icons)
    {
        // Takes name, target and icon from one kind, so the three cannot disagree.
        Mission M(OpenWorldKind kind, string title, int count) => new()
        {
            AnimalName = kind.Name,
            MissionName = title,
            TargetAnimal = kind.Kind,
            TargetCount = count,
            TargetSprite = IconOf(kind, icons),
        };

        return new List<Mission>
        {
            M(Deer, "Deer Chase", 3),
            M(Rabbit, "Quick Paws", 4),
            M(Zebra, "Stripes on the Plain", 2),
            M(Boar, "Tusks and Teeth", 2),
            M(Wolf, "Pack Breaker", 2),
            M(Buffalo, "The Big One", 1),
            M(Deer, "Forest Feast", 5),
        };
    }

    /// <summary>The quest pool, in the order the quests are handed out.</summary>
    public static List<Quest> Quests(UiArt icons)
    {
        // The first kind after the reward is only the icon; the kills follow, one entry per
        // animal. "First Blood" lists Deer three times: one icon and two kills.
        Quest Q(string name, string description, int reward, OpenWorldKind icon, params OpenWorldKind[] kills) =>
            Quest.Authored(name, description, reward, IconOf(icon, icons), kills.Select(k => k.Kind).ToArray());

        // Descriptions are plain text and are not derived from the kill list, so change both
        // together.
        return new List<Quest>
        {
            Q("First Blood", "Hunt 2 deer", 100, Deer, Deer, Deer),
            Q("Burrow Raid", "Catch 3 rabbits", 120, Rabbit, Rabbit, Rabbit, Rabbit),
            Q("Tusk Hunter", "Bring down a boar", 150, Boar, Boar),
            Q("Stripes", "Hunt 2 zebras", 180, Zebra, Zebra, Zebra),
            Q("Lone Wolf", "Defeat a wolf", 200, Wolf, Wolf),
            Q("Mixed Grill", "A deer, a rabbit and a boar", 220, Deer, Deer, Rabbit, Boar),
            Q("Horns Down", "Bring down a buffalo", 300, Buffalo, Buffalo),
            Q("Plains Run", "2 zebras and 2 deer", 260, Zebra, Zebra, Zebra, Deer, Deer),
            Q("Wolf Pack", "Defeat 3 wolves", 350, Wolf, Wolf, Wolf, Wolf),
            Q("Apex", "A buffalo, a wolf and a boar", 400, Buffalo, Buffalo, Wolf, Boar),
            Q("Forest Sweep", "Hunt 5 animals of the forest", 320, Deer, Deer, Deer, Rabbit, Rabbit, Boar),
            Q("King of the Wild", "2 buffaloes and 2 boars", 500, Buffalo, Buffalo, Buffalo, Boar, Boar),
        };
    }
}
