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
    /// Cases far slower than the others, played in parts, each part in a class of its own below. The tiger-age
    /// intro passes straight on to the family scene once a level has been played, so nearly every one of the
    /// veteran's inputs loads both scenes again: its case takes about eight times the fresh save's.
    /// </summary>
    public static readonly IReadOnlyList<(string Scene, bool Veteran, int Parts)> Alone =
    [
        (SceneNames.CutSceneTigerAge, false, 2),
        (SceneNames.CutSceneTigerAge, true, 8),
    ];

    /// <summary>Part <paramref name="part"/> of alone case <paramref name="index"/>: scene, save, part, parts.</summary>
    public static TheoryData<string, bool, int, int> AlonePart(int index, int part)
    {
        var (scene, veteran, parts) = Alone[index];
        return new TheoryData<string, bool, int, int> { { scene, veteran, part, parts } };
    }

    public static TheoryData<string, bool> Shared(int index) =>
        Data(MonkeyTests.AllCases().Where(c => !IsAlone(c)).Where((_, i) => i % SharedClasses == index));

    private static bool IsAlone((string Scene, bool Veteran) c) => Alone.Any(a => (a.Scene, a.Veteran) == c);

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

public sealed class MonkeyOnTigerAgePartTwoTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 0, 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartOneTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 0, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartTwoTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 1, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartThreeTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 2, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartFourTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 3, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartFiveTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 4, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartSixTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 5, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartSevenTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 6, MemberType = typeof(MonkeyGroups))]
    public void RandomInput_RaisesNoError_AndKeepsTheSaveSane(string scene, bool veteran, int part, int parts) => Play(scene, veteran, part, parts);
}

public sealed class MonkeyOnTigerAgeVeteranPartEightTests(ITestOutputHelper output) : MonkeyTests(output)
{
    [Theory]
    [MemberData(nameof(MonkeyGroups.AlonePart), 1, 7, MemberType = typeof(MonkeyGroups))]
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
    public void EveryCase_AndEveryPartOfASlowOne_IsPlayedByExactlyOneClass()
    {
        var played = MonkeyGroups.Alone.Select(a => (a.Scene, a.Veteran))
            .Concat(Enumerable.Range(0, MonkeyGroups.SharedClasses).SelectMany(i => MonkeyGroups.Shared(i).Select(row => ((string)row[0], (bool)row[1]))))
            .ToList();
        Assert.Equal(MonkeyTests.AllCases().Order(), played.Order());

        // The parts the classes ask for, read off their MemberData: each (case, part) once, none missing.
        var asked = typeof(MonkeyGroups).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods())
            .SelectMany(m => m.GetCustomAttributes(typeof(MemberDataAttribute), false).Cast<MemberDataAttribute>())
            .Where(d => d.MemberName == nameof(MonkeyGroups.AlonePart))
            .Select(d => ((int)d.Parameters[0], (int)d.Parameters[1]))
            .Order()
            .ToList();
        var owed = MonkeyGroups.Alone.SelectMany((a, index) => Enumerable.Range(0, a.Parts).Select(part => (index, part))).Order().ToList();
        Assert.Equal(owed, asked);
    }
}
