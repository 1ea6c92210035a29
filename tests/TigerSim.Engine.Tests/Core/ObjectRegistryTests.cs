/*
 * Checks how long managers stay findable in a world's two registries: Scene, which a scene load
 * empties, and Run, which outlasts it. Keeper and LongLived register themselves in Awake, so they
 * can be found only once a scene load, a flush or a step has awoken them. Each scene holds a
 * Keeper whose Score tells which scene is loaded.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests.Core;

public class ObjectRegistryTests
{
    private interface IScoreKeeper
    {
        int Score { get; }
    }

    private sealed class Keeper : Behaviour, IScoreKeeper
    {
        public int Score { get; set; }

        protected override void Awake() => World.Scene.Register(this);
    }

    private sealed class LongLived : Behaviour
    {
        protected override void Awake()
        {
            // Both calls are needed: the Run registry keeps the entry across a scene load, and
            // DontDestroyOnLoad keeps the object it points to.
            World.Run.Register(this);
            DontDestroyOnLoad(GameObject);
        }
    }

    private static TestWorld TwoScenes() => new(c =>
    {
        c.Add("One", w => w.CreateObject("keeper one").AddComponent<Keeper>().Score = 1);
        c.Add("Two", w => w.CreateObject("keeper two").AddComponent<Keeper>().Score = 2);
    });

    [Fact]
    public void AManagerIsFoundByItsTypeAndInterface_AndGoneOnceDestroyed()
    {
        var t = TwoScenes();
        t.World.Scenes.LoadImmediately("One");
        var keeper = t.World.Scene.Get<Keeper>();
        Assert.NotNull(keeper);
        Assert.Same(keeper, t.World.Scene.Get<IScoreKeeper>());

        t.World.Destroy(keeper!.GameObject);
        Assert.Same(keeper, t.World.Scene.Get<Keeper>()); // destroys land at the end of the frame
        t.Host.Step();
        Assert.Null(t.World.Scene.Get<Keeper>());
        Assert.Null(t.World.Scene.Get<IScoreKeeper>());
        // The keeper was reachable by class and by interface, so both routes must be gone before
        // the count is zero.
        Assert.Equal(0, t.World.Scene.Count);
    }

    [Fact]
    public void ASceneLoad_EmptiesTheSceneRegistry_ButTheRunKeepsWhatOutlivesIt()
    {
        var t = TwoScenes();
        t.World.Scenes.LoadImmediately("One");
        var longLived = t.World.CreateObject("music").AddComponent<LongLived>();
        t.World.FlushPending();
        // A registered manager need not be a Behaviour; a plain list is kept by its type as well.
        t.World.Run.Register(new List<int> { 7 });

        // The load is only requested here and takes effect during the step below, unlike
        // LoadImmediately.
        t.World.Scenes.LoadScene("Two");
        t.Host.Step();
        Assert.Equal(2, t.World.Scene.Get<IScoreKeeper>()!.Score);
        Assert.Same(longLived, t.World.Run.Get<LongLived>());
        Assert.Equal(7, t.World.Run.Get<List<int>>()![0]);

        t.World.Destroy(longLived.GameObject);
        t.Host.Step();
        Assert.Null(t.World.Run.Get<LongLived>());
    }

    [Fact]
    public void AnOlderInstance_LeavingDoesNotRemoveTheOneThatReplacedIt()
    {
        var t = TwoScenes();
        t.World.Scenes.LoadImmediately("One");
        var first = t.World.Scene.Get<Keeper>()!;
        var second = t.World.CreateObject("second").AddComponent<Keeper>();
        t.World.FlushPending();
        Assert.Same(second, t.World.Scene.Get<Keeper>());

        // Removal has to compare the instance and not just the type, or the older keeper would
        // take the newer one's entry with it.
        t.World.Destroy(first.GameObject);
        t.Host.Step();
        Assert.Same(second, t.World.Scene.Get<Keeper>());
    }

    [Fact]
    public void WorldsSteppedOnTwoThreads_NeverSeeEachOthersManagers()
    {
        var seen = new int[2][];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var t = TwoScenes();
            var scores = new List<int>();
            for (var round = 0; round < 200; round++)
            {
                // The two threads are always one scene apart: in round 0 thread 0 loads One and
                // thread 1 loads Two. A registry shared between worlds could then hand back the
                // wrong score.
                t.World.Scenes.LoadScene((round + i) % 2 == 0 ? "One" : "Two");
                t.Host.Step();
                scores.Add(t.World.Scene.Get<Keeper>()!.Score);
            }

            seen[i] = scores.ToArray();
        })).ToList();
        threads.ForEach(th => th.Start());
        // Joining makes sure both result arrays are written before they are read below.
        threads.ForEach(th => th.Join());

        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(Enumerable.Range(0, 200).Select(r => (r + i) % 2 == 0 ? 1 : 2), seen[i]);
        }
    }
}
