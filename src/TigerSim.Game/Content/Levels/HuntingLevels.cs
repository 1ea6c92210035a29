/*
 * Lists the twelve hunting levels as one read-only table, built when the class is first used. A
 * level's place in the array is its place in the campaign, so inserting or moving an entry
 * renumbers those after it. The arenas' z rises from -150 to 164 in steps of 26 to 30 metres,
 * about the size of one level's spread, so neighbouring arenas overlap.
 */
using System.Numerics;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Content.Levels;

/// <summary>
/// The hunting levels in order. Small and quick prey first, then deer and boar, then buffalo and bears;
/// each arena is its own stretch of the valley, from the south end northward.
/// </summary>
internal static class HuntingLevels
{
    /// <summary>
    /// Arguments are positional, with the animal count before the kills needed: the third level
    /// roams 6 rabbits and asks for 5. The target must not exceed the count, and the objective text
    /// repeats it in words, so change both together. The camera value equals the tiger's yaw in
    /// each row.
    /// </summary>
    public static readonly IReadOnlyList<HuntingLevel> All = new HuntingLevel[]
    {
        new("Dawn in the valley. A young tiger's first hunt begins.", "Hunt 3 rabbits in the meadow.", new Vector2(-8f, -150f), 0f, AnimalKind.Rabbit, 3, 3, 0f, 22f),
        new("The farm hens have wandered far from their coop.", "Catch 4 hens before they scatter.", new Vector2(14f, -122f), 30f, AnimalKind.Hen, 4, 4, 30f, 24f),
        new("Rabbits breed fast. The meadow is full of them.", "Hunt 5 rabbits.", new Vector2(24f, -95f), -20f, AnimalKind.Rabbit, 6, 5, -20f, 26f),
        new("A flock grazes by the stream, far from its shepherd.", "Hunt 4 sheep.", new Vector2(-22f, -66f), 45f, AnimalKind.Sheep, 5, 4, 45f, 26f),
        new("Deer come down the valley to drink. They are quick.", "Hunt 3 deer.", new Vector2(-26f, -36f), 90f, AnimalKind.Deer, 4, 3, 90f, 28f),
        new("The herd has grown. Strike before it flees.", "Hunt 5 deer.", new Vector2(-20f, -6f), 135f, AnimalKind.Deer, 6, 5, 135f, 30f),
        new("Wild boar dig in the clearing. They fight back.", "Hunt 3 wild boar.", new Vector2(-6f, 24f), 180f, AnimalKind.Boar, 3, 3, 180f, 26f),
        new("Zebras cross the valley on their long walk.", "Hunt 4 zebras.", new Vector2(8f, 54f), -135f, AnimalKind.Zebra, 5, 4, -135f, 30f),
        new("A boar sounder claims the woods. Show them who rules.", "Hunt 5 wild boar.", new Vector2(18f, 84f), -90f, AnimalKind.Boar, 5, 5, -90f, 28f),
        new("Wolves are hunting on your land. Drive them out.", "Hunt 4 wolves.", new Vector2(25f, 112f), -45f, AnimalKind.Wolf, 4, 4, -45f, 28f),
        new("Buffalo are the strongest of the plains. Beware the horns.", "Hunt 3 buffalo.", new Vector2(24f, 138f), 0f, AnimalKind.Buffalo, 3, 3, 0f, 28f),
        new("The bears of the north have come down. Only the king survives.", "Hunt 3 bears.", new Vector2(14f, 164f), 60f, AnimalKind.Bear, 3, 3, 60f, 26f),
    };
}
