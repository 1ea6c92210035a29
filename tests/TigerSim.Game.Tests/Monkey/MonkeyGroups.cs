using TigerSim.Game.Shell;
using Xunit.Abstractions;

namespace TigerSim.Game.Tests.Monkey;

/// <summary>
/// Which class plays which monkey case. xunit runs classes side by side but the cases of one class one after
/// the other, so the slow cases are played in parts, one class per case and part, and the rest are dealt round
/// the shared classes in build-list order. A scene added to the build list lands in a shared class by itself.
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

    /// <summary>Part <paramref name="part"/> of alone case <paramref name="index"/>: scene, save, part, parts.</summary>
    public static TheoryData<string, bool, int, int> AlonePart(int index, int part)
    {
        var (scene, veteran) = Alone[index];
        return new TheoryData<string, bool, int, int> { { scene, veteran, part, AloneParts } };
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
    [MemberData(nameof(MonkeyGroups.AlonePart), 0, 0, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartOneTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 0, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgePartTwoTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 0, 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartTwoTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgePartThreeTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 0, 2, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartThreeTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 2, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgePartFourTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 0, 3, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartFourTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 3, MemberType = typeof(MonkeyGroups))]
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
            var cases = Enumerable.Range(0, MonkeyGroups.Alone.Count).SelectMany(i => MonkeyGroups.AlonePart(i, part)).ToList();
            Assert.Equal(MonkeyGroups.Alone.Order(), cases.Select(row => ((string)row[0], (bool)row[1])).Order());
            Assert.All(cases, row => Assert.Equal((part, MonkeyGroups.AloneParts), ((int)row[2], (int)row[3])));
        }
    }
}
