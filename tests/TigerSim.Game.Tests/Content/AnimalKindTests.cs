/*
 * Guards the numbers behind AnimalKind and the agreement between its two tables. The numbers are
 * fixed one by one, so reordering the enum or inserting a kind in the middle fails here.
 */
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Content;

public class AnimalKindTests
{
    [Theory]
    [InlineData(AnimalKind.Deer, 0)]
    [InlineData(AnimalKind.Rabbit, 1)]
    [InlineData(AnimalKind.Sheep, 2)]
    [InlineData(AnimalKind.Hen, 3)]
    [InlineData(AnimalKind.Zebra, 4)]
    [InlineData(AnimalKind.Boar, 5)]
    [InlineData(AnimalKind.Bear, 6)]
    [InlineData(AnimalKind.Wolf, 7)]
    [InlineData(AnimalKind.Buffalo, 8)]
    public void EachKind_KeepsTheOpenWorldsOldAnimalNumber(AnimalKind kind, int number) => Assert.Equal(number, (int)kind);

    [Fact]
    public void EveryKind_HasAITuning_WhoseTemperAgreesWithTheKindsProfile()
    {
        // As many different kinds in the kit as in the enum means that none was left out of the
        // loop below.
        Assert.Equal(Enum.GetValues<AnimalKind>().Length, AnimalKit.Kinds.Distinct().Count());
        foreach (var kind in AnimalKit.Kinds)
        {
            var tuning = AnimalAiTuning.For(kind);
            // Whether a kind flees is stated both in its profile and in its AI tuning; changing
            // one without the other fails here.
            Assert.Equal(AnimalProfile.For(kind).Flees, tuning.Temperament == AnimalTemperament.Flees);
            Assert.True(tuning.RunSpeed > tuning.WalkSpeed, kind + " runs slower than it walks");
        }
    }
}
