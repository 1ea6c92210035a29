using TigerSim.Game.Shell;
using Xunit.Abstractions;

namespace TigerSim.Game.Tests.Monkey;

/// <summary>
/// Which class plays which monkey case. xunit runs classes side by side but the cases of one class one after
/// the other, so the slow cases get a class each and the rest are dealt round the shared classes in build-list
/// order. A scene added to the build list lands in a shared class by itself.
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

    public static TheoryData<string, bool> AloneCase(int index) => Data([Alone[index]]);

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

public sealed class MonkeyOnTigerAgeFreshTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AloneCase), 0, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran) => Play(scene, veteran);
}

public sealed class MonkeyOnTigerAgeVeteranTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AloneCase), 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran) => Play(scene, veteran);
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
    }
}
