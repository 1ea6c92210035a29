/*
 * Checks small components that each do one thing: scroll a texture, spin, turn with a drag, switch
 * objects off, or answer an animation event. Each test adds its component to a fresh effects
 * world, sets its fields, commits so that it starts, and then steps frames of 0.02 s or calls the
 * event method itself. Expected values follow from frame counts, so an extra or missing step
 * changes the result. Results are read from transforms, materials, active flags, the log and the
 * recorded audio commands.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Effects;

public class SmallBehaviourTests
{
    /// <summary>
    /// Hands back the material that was first assigned, so a test can tell whether the scroller
    /// changed that one or a copy of its own.
    /// </summary>
    private static (EffectsWorld W, MeshRenderer Renderer, Material Shared) Scroller<T>(out T scroller) where T : Behaviour, new()
    {
        var w = new EffectsWorld(0.02f);
        var shared = new Material("Water");
        var go = w.World.CreateObject("Water");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        scroller = go.AddComponent<T>();
        w.Commit();
        return (w, renderer, shared);
    }

    public static TheoryData<float, float, float, Vector2> Scrolls => new()
    {
        // speed x, speed y (NaN: the default), seconds, offset then
        { float.NaN, float.NaN, 1f, new Vector2(-0.5f, 0f) },
        { 0.5f, 0f, 2f, new Vector2(1f, 0f) },
        { 0.1f, -0.25f, 2f, new Vector2(0.2f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void TextureScroller_ScrollsItsOwnCopyBySpeedTimesTheGameClock(float x, float y, float seconds, Vector2 offset)
    {
        var (w, renderer, shared) = Scroller<TextureScroller>(out var scroller);
        if (!float.IsNaN(x))
        {
            scroller.ScrollSpeed = new Vector2(x, y);
        }

        w.Run(seconds);
        Assert.NotSame(shared, renderer.Material);
        // Other renderers may use the same material, so its offset has to stay at zero while the
        // copy scrolls.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        var now = renderer.Material!.MainTextureOffset;
        Assert.Equal(offset.X, now.X, 0.0001f);
        Assert.Equal(offset.Y, now.Y, 0.0001f);
        Assert.Equal(scroller.ScrollSpeed.X * w.World.Time.SinceStart, now.X, 0.0001f);
        Assert.Equal(scroller.ScrollSpeed.Y * w.World.Time.SinceStart, now.Y, 0.0001f);
    }

    [Fact]
    public void TextureScroller_KeepsCountingWhileHidden_AndShowsTheCountAgainOnceShown()
    {
        var (w, renderer, _) = Scroller<TextureScroller>(out var scroller);
        w.Run(1f);
        Assert.Equal(-0.5f, renderer.Material!.MainTextureOffset.X, 0.0001f);

        renderer.Enabled = false;
        w.Run(1f);
        // While hidden, the material keeps the last offset shown and only the scroller's own count
        // goes on, to -1.
        Assert.Equal(-0.5f, renderer.Material.MainTextureOffset.X, 0.0001f);
        Assert.Equal(-1f, scroller.Offset.X, 0.0001f);
        renderer.Enabled = true;
        w.Run(0.5f);
        // The half second after showing adds -0.25 to the hidden count of -1. Resuming from the
        // material's offset would have given -0.75.
        Assert.Equal(-1.25f, renderer.Material.MainTextureOffset.X, 0.0001f);
    }

    [Fact]
    public void RotateAlways_TurnsAboutX_ThenY_ThenZ_EachPhysicsStep()
    {
        var w = new EffectsWorld(0.02f); // one physics step per frame
        var spinner = w.Add<RotateAlways>("Coin");
        // The speed is an angle per physics step, not per second: the single step below turns a
        // full 90 degrees about each axis.
        spinner.Speed = 90f;
        spinner.XRotation = spinner.YRotation = spinner.ZRotation = true;
        w.Commit();
        w.Host.Step(); // its first frame: physics steps begin once it has started
        Assert.Equal(Quaternion.Identity, spinner.Transform.LocalRotation);

        w.Host.Step();

        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var turned = spinner.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared, with 1 meaning equal. In this product the turns follow one another about the
        // object's own axes, X first.
        Assert.True(MathF.Abs(Quaternion.Dot(x * y * z, turned)) > 0.9999f);
        // Three quarter turns in the reverse order end elsewhere, so this shows that the order
        // matters and is the right one.
        Assert.False(MathF.Abs(Quaternion.Dot(z * y * x, turned)) > 0.9999f);
    }

    [Fact]
    public void Camerarotation_FollowsTheDrag_ThenSpinsSlowlyInItsDirection_UntilTheNextPress()
    {
        var w = new EffectsWorld(0.02f);
        var input = w.World.Input;
        input.MouseAxisScale = 1f; // one degree of axis per pixel
        var turntable = w.Add<TurntableDrag>("Showcase");
        w.Commit();
        // Gives the yaw as a signed angle from 0, so a small turn the other way would read as a
        // small negative number and not as nearly 360.
        float Yaw() => MathUtil.DeltaAngle(0f, turntable.Transform.LocalEulerAngles.Y);

        input.SetPointer(new Vector2(100, 100));
        w.Host.Step();
        // Press and movement fall in the same frame, so the 4 pixels up to 104 must not count as
        // drag.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetPointer(new Vector2(104, 100));
        w.Host.Step();
        Assert.Equal(0f, Yaw(), 0.0001f); // the press frame turns nothing
        Assert.Equal(0f, turntable.PointerDelta);

        input.SetPointer(new Vector2(107, 100)); // a = 3
        w.Host.Step();
        Assert.Equal(3f, Yaw(), 0.001f);
        // The pointer's movement is kept with its sign turned, -3 for 3 pixels to the right, while
        // the direction is 1.
        Assert.Equal((1, -3f), (turntable.Direction, turntable.LastPointerX));

        input.SetMouseButton(MouseButton.Left, false);
        // The release frame spins too: 10 frames × 0.1 added to the 3 degrees of the drag make 4.
        w.Host.Step(10);
        Assert.Equal(4f, Yaw(), 0.001f); // 0.1 degree a frame after the drag

        input.SetMouseButton(MouseButton.Left, true);
        w.Host.Step();
        Assert.Equal(4f, Yaw(), 0.001f); // pressing stops the spin at once

        w.Host.Step(); // held still: a = 0 against the −3 kept from the drag
        // Taken after the first still frame, since that frame compares 0 with the kept -3 and may
        // still turn the object. The frames after it must not.
        var afterStill = Yaw();
        w.Host.Step(5);
        Assert.Equal(afterStill, Yaw(), 0.001f); // holding still turns nothing more
        input.SetMouseButton(MouseButton.Left, false);
        w.Host.Step(5);
        Assert.Equal(afterStill, Yaw(), 0.001f); // and leaves no spin
    }

    [Fact]
    public void Camerarotation_TurnsTheSecondObjectTwiceItsSpeed()
    {
        var w = new EffectsWorld(0.02f);
        var turntable = w.Add<TurntableDrag>("Showcase");
        var rig = w.World.CreateObject("Rig");
        turntable.SecondTurner = rig;
        turntable.Speed = 10f;
        w.Commit();
        w.Run(1f);
        // 10 degrees a second, doubled, for 1 s.
        Assert.Equal(20f, rig.Transform.LocalEulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// A delay of 0 still leaves the object on until its first frame has run; 1 s at 0.02 s a frame
    /// is 50 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 50)]
    public void OffObject_SwitchesItselfOff_AfterItsTime_EachTimeItIsOn(float time, int framesOn)
    {
        var w = new EffectsWorld(0.02f);
        var off = w.Add<AutoHide>("Smoke");
        off.Delay = time;
        w.Commit();

        // The second round shows that switching on again restarts the wait from zero.
        for (var round = 0; round < 2; round++)
        {
            // Stops one frame short, so the next step is the very one that must switch the object
            // off. For a delay of 0 this runs no frames.
            w.Host.Step(framesOn - 1);
            Assert.True(off.GameObject.ActiveSelf);
            w.Host.Step();
            Assert.False(off.GameObject.ActiveSelf);

            off.GameObject.SetActive(true);
            w.Commit();
        }
    }

    [Fact]
    public void ObjOffOnEnable_SwitchesTheListOff_WheneverItComesOn()
    {
        var w = new EffectsWorld();
        var a = w.World.CreateObject("A");
        var b = w.World.CreateObject("B");
        var switcher = w.Add<HideOthersOnEnable>("Switcher");
        switcher.ObjectsToHide = new List<GameObject> { a, b };
        // Its list is never set, and coming on must then neither throw nor hide the object itself.
        var empty = w.Add<HideOthersOnEnable>("Empty");
        w.Commit();
        // No frame has run: the commit alone brings the switcher on and hides both.
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        a.SetActive(true);
        // Off and on again, because the hiding happens on coming on. Just showing A leaves it
        // shown.
        switcher.GameObject.SetActive(false);
        switcher.GameObject.SetActive(true);
        w.Commit();
        Assert.False(a.ActiveSelf);
        Assert.True(empty.GameObject.ActiveSelf);
        Assert.Equal(0, w.World.ExceptionCount);
    }

    [Fact]
    public void AnimationEvents_LogTheAttack_PlayTheRoar_AndOverlapFootsteps()
    {
        var w = new EffectsWorld();
        var tiger = w.World.CreateObject("Tiger");
        var roar = tiger.AddComponent<AudioSource>();
        roar.Clip = new AudioClip("roar", new float[44100]);
        // Roar and steps have a source each, so the check on the steps' source below isn't
        // disturbed by the roar playing.
        var steps = tiger.AddComponent<AudioSource>();
        tiger.AddComponent<RoarOnAttack>().RoarSource = roar;
        var footstep = tiger.AddComponent<TigerFootstep>();
        footstep.AudioSource = steps;
        footstep.Clip = new AudioClip("step", new float[4410]);
        var attack = tiger.AddComponent<AttackEventLog>();
        w.Commit();
        var audio = w.World.GetSystem<AudioSystem>();

        attack.AttackEvent();
        Assert.True(w.Logs.Contains("Tiger attack event triggered!"));

        tiger.GetComponent<RoarOnAttack>()!.Roar();
        Assert.True(roar.IsPlaying);

        footstep.Step();
        footstep.Step();
        Assert.Equal(2, audio.Commands.Count(c => c.Kind == AudioCommandKind.OneShot && c.Clip == footstep.Clip));
        // One-shots overlap and leave the source's own playing state alone, so two quick steps
        // both sound and neither cuts off the other.
        Assert.False(steps.IsPlaying);
    }
}
