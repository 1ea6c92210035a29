/*
 * Pins down the order of behaviour callbacks and which objects receive them. Probes write
 * "label.Callback" into the Journal of a TestWorld, and each test compares that list after
 * flushing pending objects, stepping frames or switching objects on and off. Lifecycle() gives the
 * same list without the frame callbacks, for tests where only waking, starting, disabling and
 * destroying matter. Many tests step once and clear the Journal first, so that what follows is
 * free of start-up entries.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Tweening;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void ObjectCreatedActive_GetsCallbacksInOrder_StartBeforeFirstUpdate()
    {
        var t = new TestWorld();
        t.AddProbe("a");
        // Flushing wakes new objects without running a frame, which is why Start is still missing
        // from the list below.
        t.World.FlushPending();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, t.Journal);

        t.Host.Step(2);
        // The first step adds Start, Update and LateUpdate; the second adds FixedUpdate, Update
        // and LateUpdate, with no second Start.
        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            t.Journal);
    }

    [Fact]
    public void ObjectCreatedInactive_GetsNothingUntilActivated()
    {
        var t = new TestWorld();
        var p = t.AddProbe("a", active: false);
        t.Host.Step(3);
        Assert.Empty(t.Journal);

        // Activation wakes and enables the probe inside this call, with no flush needed, but Start
        // still waits for the next step.
        p.GameObject.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, t.Journal);
        t.Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, t.Lifecycle());
    }

    [Fact]
    public void Deactivation_DisablesChildren_AndReactivationDoesNotRepeatAwakeOrStart()
    {
        var t = new TestWorld();
        var parent = t.AddProbe("parent");
        t.AddProbe("child", t.World.CreateObject("child", parent.GameObject));
        t.Host.Step();
        t.Journal.Clear();

        parent.GameObject.SetActive(false);
        // Both entries are there before any step, parent ahead of child, so the switch passes down
        // the tree inside SetActive.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, t.Journal);
        Assert.False(t.World.Find("parent") is not null);
        t.Host.Step(2);
        Assert.Equal(2, t.Journal.Count); // no frame callbacks while inactive

        parent.GameObject.SetActive(true);
        t.Host.Step();
        // Start ran in the first step and must not run again, so only the enable pair is added,
        // again parent first.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable" }, t.Lifecycle());
    }

    [Fact]
    public void DisablingOneBehaviour_LeavesItsSiblingsRunning()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("go");
        var a = t.AddProbe("a", go);
        t.AddProbe("b", go);
        t.Host.Step();
        t.Journal.Clear();

        // OnDisable is raised by the setter itself, so it comes ahead of the sibling's callbacks
        // from the step that follows.
        a.Enabled = false;
        t.Host.Step();
        Assert.Equal(new[] { "a.OnDisable", "b.FixedUpdate", "b.Update", "b.LateUpdate" }, t.Journal);
        Assert.True(go.ActiveInHierarchy);
    }

    [Fact]
    public void ADormantObject_AndItsChildren_GetNoFrameCallbacks_NorDisableOrEnable_UntilItWakes()
    {
        var t = new TestWorld();
        var parent = t.AddProbe("parent");
        var child = t.AddProbe("child", t.World.CreateObject("child", parent.GameObject));
        child.UpdateInterval = 2; // a throttled one leaves its bucket too
        t.Host.Step(2);
        t.Journal.Clear();

        // Dormancy stops the frame callbacks without counting as a disable: no OnDisable is raised
        // and IsActiveAndEnabled stays true.
        parent.GameObject.IsDormant = true;
        t.Host.Step(4);
        child.Enabled = false;
        child.Enabled = true; // switched while dormant: called, but still kept out of the frame lists
        t.Host.Step(2);
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable" }, t.Journal);
        Assert.True(parent.IsActiveAndEnabled);

        parent.GameObject.IsDormant = false;
        t.Journal.Clear();
        // Two frames give the parent two updates, but the child only one because its
        // UpdateInterval is 2. This shows that the throttle survives both the sleep and the
        // disable and enable made during it.
        t.Host.Step(2);
        Assert.Equal(2, t.Journal.Count(j => j == "parent.Update"));
        Assert.Equal(1, t.Journal.Count(j => j == "child.Update"));
        Assert.Empty(t.Lifecycle());
    }

    [Fact]
    public void DisabledBeforeFirstFrame_StartWaitsUntilEnabled()
    {
        var t = new TestWorld();
        var a = t.AddProbe("a");
        // The object itself is active, so Awake still runs. Only OnEnable and Start depend on the
        // behaviour being enabled.
        a.Enabled = false;
        t.Host.Step(2);
        Assert.Equal(new[] { "a.Awake" }, t.Lifecycle());

        a.Enabled = true;
        t.Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, t.Lifecycle());
    }

    [Fact]
    public void DestroyedMidFrame_FinishesTheFrame_ThenDisableAndDestroy()
    {
        var t = new TestWorld();
        var victim = t.AddProbe("victim");
        var killer = t.AddProbe("killer");
        t.Host.Step();
        t.Journal.Clear();

        // The victim was added first and has already updated when this runs. Its LateUpdate still
        // follows, because Destroy only marks the object and the removal comes at the end of the
        // frame.
        killer.OnUpdate = _ => t.World.Destroy(victim.GameObject);
        t.Host.Step();
        Assert.Equal(
            new[] { "victim.FixedUpdate", "killer.FixedUpdate", "victim.Update", "killer.Update", "victim.LateUpdate", "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy" },
            t.Journal);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Null(t.World.Find("victim"));

        t.Journal.Clear();
        // The killer's hook is still set, so this frame calls Destroy on an object that is already
        // gone, and that must not raise its callbacks again.
        t.Host.Step();
        Assert.DoesNotContain(t.Journal, j => j.StartsWith("victim."));
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_IsAwokenAfterThatUpdate_StartsNextFrame()
    {
        var t = new TestWorld();
        var maker = t.AddProbe("maker");
        t.Host.Step();
        t.Journal.Clear();
        maker.OnUpdate = m =>
        {
            // The hook removes itself first; otherwise each later frame would make another object
            // and spoil the second half of the test.
            m.OnUpdate = null;
            var go = t.World.CreateObject("made");
            var first = t.AddProbe("made1", go);
            t.AddProbe("made2", go);
            // Siblings exist before either gets a callback.
            first.OnAwake = p => t.Journal.Add($"siblings={p.GameObject.GetComponents<Probe>().Count}");
        };

        t.Host.Step();
        // Both Awakes come before either OnEnable, so a behaviour can rely in OnEnable on its
        // siblings having been awoken.
        Assert.Equal(new[] { "made1.Awake", "siblings=2", "made2.Awake", "made1.OnEnable", "made2.OnEnable" }, t.Journal.Where(j => !j.StartsWith("maker.")));
        Assert.True(t.Journal.IndexOf("maker.Update") < t.Journal.IndexOf("made1.Awake"));

        t.Journal.Clear();
        t.Host.Step();
        // FixedUpdate runs before pending Starts, so the new probes miss it this frame. Both
        // Starts then come before the first Update, even the maker's.
        Assert.Equal(new[] { "maker.FixedUpdate", "made1.Start", "made2.Start", "maker.Update", "made1.Update", "made2.Update" }, t.Journal.Take(6));
    }

    [Fact]
    public void TemplateCopy_IsPlacedAndAwokenAtOnce()
    {
        var t = new TestWorld();
        // The builder sets the probe's journal and label after AddComponent, so the copy must not
        // be awoken until the builder has returned, or Awake would go unrecorded.
        var template = new Template("thing", w =>
        {
            var root = w.CreateObject("thing");
            var child = w.CreateObject("part", root);
            child.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
            var p = child.AddComponent<Probe>();
            p.Journal = t.Journal;
            p.Label = "part";
            return root;
        });

        var copy = t.World.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "part.Awake", "part.OnEnable" }, t.Journal);
        // The part's local offset (0, 1, 0) is added to the root's position (5, 0, 0), which shows
        // that the placement reaches the children.
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), copy.Transform.GetChild(0).Position);

        var second = t.World.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, copy.Transform);
        Assert.NotSame(copy, second);
        Assert.Equal(copy, second.Parent);
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void ExceptionsInAFrameCallback_AreLoggedWithPathAndType_AndEveryOtherBehaviourStillRuns(string callback)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("Level");
        t.AddProbe("first");
        t.AddProbe("bad", t.World.CreateObject("Boom", parent)).ThrowIn = callback;
        t.AddProbe("bad2").ThrowIn = callback; // two throwers in a row: the walk resumes after each
        t.AddProbe("last");
        t.Host.Step(2);

        // The number of FixedUpdate calls in two frames differs from that of the other callbacks,
        // so the untroubled first probe supplies the expected count.
        var calls = t.Journal.Count(j => j == "first." + callback);
        Assert.True(calls > 0);
        Assert.All(new[] { "bad", "bad2", "last" }, label => Assert.Equal(calls, t.Journal.Count(j => j == $"{label}.{callback}")));
        // Two probes throw on each round. Two frames give two Update rounds and so four
        // exceptions.
        Assert.Equal(2 * calls, t.World.ExceptionCount);
        Assert.True(t.Logs.Contains($"Exception in Probe.{callback} on Level/Boom", LogLevel.Error));
        Assert.True(t.Logs.Contains("bad2 kaboom"));
    }

    [Fact]
    public void ExceptionsInClickHandlersAndTweenCompletions_AreCountedAndLogged_AndTheOtherHandlersRun()
    {
        var t = new TestWorld();
        var canvas = t.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = t.World.CreateObject("Go", canvas).AddComponent<Button>();
        var after = 0;
        // The throwing handler is added first, so the counter rises only if the remaining handlers
        // still run after a failure.
        button.AddListener(() => throw new InvalidOperationException("click kaboom")).AddListener(() => after++);
        var rect = t.World.CreateObject("Coin", canvas).AddComponent<RectTransform>();
        rect.TweenScale(2f, 0.05f).OnComplete(() => throw new InvalidOperationException("tween kaboom"));
        t.World.FlushPending();

        button.Click();
        // Enough frames must pass for the 0.05 s tween to finish, since its completion handler
        // throws only then.
        t.Host.Step(10);

        Assert.Equal(1, after);
        Assert.Equal(2, t.World.ExceptionCount);
        Assert.True(t.Logs.Contains("Exception in click handler of Canvas/Go", LogLevel.Error));
        Assert.True(t.Logs.Contains("Exception in a tween's completion on Canvas/Coin", LogLevel.Error));
    }

    [Fact]
    public void AppPauseAndQuit_ReachActiveBehavioursOnly()
    {
        var t = new TestWorld();
        t.AddProbe("on");
        t.AddProbe("off", active: false);
        t.Host.Step();
        t.Journal.Clear();

        t.Host.Pause();
        t.Host.Resume();
        t.Host.Quit();
        Assert.Equal(new[] { "on.Pause(True)", "on.Pause(False)", "on.OnApplicationQuit" }, t.Journal);
    }

    [Fact]
    public void FindObjectOfType_SeesActiveObjectsOnly()
    {
        var t = new TestWorld();
        var hidden = t.AddProbe("hidden", active: false);
        t.World.FlushPending();
        Assert.Null(t.World.FindObjectOfType<Probe>());

        // The probe sits two levels below the root, so the search has to look further than
        // top-level objects.
        var shown = t.AddProbe("shown", t.World.CreateObject("holder", t.World.CreateObject("root")));
        t.World.FlushPending();
        Assert.Same(shown, t.World.FindObjectOfType<Probe>());
        // No flush follows, so an object must be searchable as soon as it is activated.
        hidden.GameObject.SetActive(true);
        Assert.Equal(2, t.World.FindObjectsOfType<Probe>().Count);
        // Searching by the base class must find the same two probes, not just objects whose exact
        // type was asked for.
        Assert.Equal(2, t.World.FindObjectsOfType<Behaviour>().Count);
    }
}
