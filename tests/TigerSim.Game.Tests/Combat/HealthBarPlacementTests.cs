/*
 * Puts a foe at several places around a tiger, seen by a fixed camera, and checks where its health
 * bar ends up on the screen. Scene builds the world and the bar, and Place computes the rectangles
 * of bar and tiger that the test compares. The test also works out where the bar would have rested
 * without being moved, to prove that it moves when it must and stays put when it need not.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;
using TigerSim.Game.Combat;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Combat;

/// <summary>A foe's health bar never covers the tiger on the screen, nor grows past its cap near the camera.</summary>
public sealed class HealthBarPlacementTests
{
    // The camera 5 m behind and 2.5 m over the tiger, looking at its shoulders, as in play.
    private static readonly Vector3 CameraAt = new(0f, 2.5f, 5f);

    /// <summary>
    /// The last value says whether a bar resting over the foe would cover the tiger. It sets both
    /// the expected overlap and the expected move, so a new place needs it worked out for this
    /// camera.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Foes => new()
    {
        { "between the camera and the tiger", new Vector3(0.3f, 0f, 3f), true },
        { "just in front of the camera", new Vector3(0.2f, 0f, 3.8f), true },
        { "a step in front of the tiger", new Vector3(0.6f, 0f, 2f), true },
        { "behind the tiger", new Vector3(0f, 0f, -4f), false },
        { "off to the side", new Vector3(7f, 0f, -6f), false },
    };

    [Theory]
    [MemberData(nameof(Foes))]
    public void TheBar_StaysOffTheTiger_AndSmall(string where, Vector3 foeAt, bool inTheWay)
    {
        var (world, bar) = Scene(foeAt);
        bar.Place();

        // A default rectangle would mean the bar was not laid out, and the checks below would then
        // pass without proving anything.
        Assert.NotEqual(default, bar.OnScreen);
        Assert.False(bar.OnScreen.Overlaps(bar.TigerOnScreen), $"{where}: bar {bar.OnScreen} over the tiger {bar.TigerOnScreen}");
        // The width may reach 160 pixels times the cap, with half a pixel for rounding. The foe
        // 1.2 m from the camera along Z is the hard case, as perspective enlarges it most.
        Assert.True(bar.OnScreen.Size.X <= (160f * HealthBarPlacement.MaxScreenScale) + 0.5f, $"{where}: {bar.OnScreen.Size.X} px wide");
        Assert.True(bar.OnScreen.Min.Y >= 0f, $"{where}: off the top at {bar.OnScreen.Min.Y}");

        // Where it rests over the animal, the same bar would have covered the tiger: the placement moved it.
        var rest = foeAt + new Vector3(0f, 2f, 0f);
        var at = world.GetSystem<RenderRegistry>().MainCamera!.WorldToScreenPoint(rest);
        // Uses the size the bar really got, centred on the projected resting point, so the two
        // rectangles differ in position alone.
        var resting = new Rect2(new Vector2(at.X, at.Y) - (bar.OnScreen.Size * 0.5f), bar.OnScreen.Size);
        Assert.Equal(inTheWay, resting.Overlaps(bar.TigerOnScreen));
        // More than a millimetre from the resting point counts as moved, which leaves room for
        // float error.
        Assert.Equal(inTheWay, Vector3.Distance(rest, bar.Transform.Position) > 1e-3f);
        Assert.Equal(0, world.ExceptionCount);
    }

    private static (World World, HealthBarPlacement Bar) Scene(Vector3 foeAt)
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 1);
        var host = new HeadlessHost(world, 0.02f);
        var eye = world.CreateObject("Camera");
        eye.AddComponent<Camera>().FieldOfView = 60f;
        eye.Transform.Position = CameraAt;
        eye.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        world.CreateObject("Tiger").AddComponent<TigerHealth>();
        var foe = world.CreateObject("Foe");
        foe.Transform.Position = foeAt;
        // The height of 2 given here must match the 2 added to foeAt in the test, or the resting
        // point there is wrong.
        HealthBar.Build(world, foe, 2f, out var slider, out _);
        var bar = slider.Transform.Parent!.GameObject.AddComponent<HealthBarPlacement>();
        // Two frames let the new components start before the test calls Place itself.
        host.Step(2);
        return (world, bar);
    }
}
