using TigerSim.Game.Shell;
using Xunit.Abstractions;

namespace TigerSim.Game.Tests.Monkey;

/// <summary>
/// Which class plays which monkey case. xunit runs classes side by side but the cases of one class one after
/// the other, so the slow cases are played in parts, one class per part, and the rest are dealt round the shared
/// classes in build-list order. A scene added to the build list lands in a shared class by itself.
/// </summary>
public static class MonkeyGroups
{
    public const int SharedClasses = 4;

    /// <summary>
    /// Cases that take ten times the others: the tiger-age intro passes straight on to the family scene once a
    /// level has been played, so nearly every one of its inputs loads both scenes again.
    /// </summary>
    public static readonly IReadOnlyList<(string Scene, bool Veteran)> Alone =
    [
        (SceneNames.CutSceneTigerAge, false),
        (SceneNames.CutSceneTigerAge, true),
    ];

    /// <summary>The alone cases are played in this many parts side by side, each with its share of the inputs.</summary>
    public const int AloneParts = 4;

    /// <summary>Part <paramref name="part"/> of every alone case: scene, save, part, parts.</summary>
    public static TheoryData<string, bool, int, int> AlonePart(int part)
    {
        var data = new TheoryData<string, bool, int, int>();
        foreach (var (scene, veteran) in Alone)
        {
            data.Add(scene, veteran, part, AloneParts);
        }

        return data;
    }

    public static TheoryData<string, bool> Shared(int index) =>
        Data(MonkeyTests.AllCases().Where(c => !Alone.Contains(c)).Where((_, i) => i % SharedClasses == index));

    private static TheoryData<string, bool> Data(IEnumerable<(string Scene, bool Veteran)> cases)
    {
        var data = new TheoryData<string, bool>();
        foreach (var (scene, veteran) in cases)
        {
            data.Add(scene, veteran);
        }

        return data;
    }
}

public sealed class MonkeyOnTigerAgePartOneTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 0, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgePartTwoTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgePartThreeTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 2, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgePartFourTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 3, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnScenesATests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.Shared), 0, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran) => Play(scene, veteran);
}

public sealed class MonkeyOnScenesBTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.Shared), 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran) => Play(scene, veteran);
}

public sealed class MonkeyOnScenesCTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.Shared), 2, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran) => Play(scene, veteran);
}

public sealed class MonkeyOnScenesDTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.Shared), 3, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran) => Play(scene, veteran);
}

public class MonkeyGroupsTests
{
    [Fact]
    public void EveryCase_IsPlayedByExactlyOneClass()
    {
        var played = MonkeyGroups.Alone
            .Concat(Enumerable.Range(0, MonkeyGroups.SharedClasses).SelectMany(i => MonkeyGroups.Shared(i).Select(row => ((string)row[0], (bool)row[1]))))
            .ToList();

        Assert.Equal(MonkeyTests.AllCases().Order(), played.Order());
        for (var part = 0; part < MonkeyGroups.AloneParts; part++)
        {
            Assert.Equal(MonkeyGroups.Alone.Order(), MonkeyGroups.AlonePart(part).Select(row => ((string)row[0], (bool)row[1])).Order());
        }
    }
}
