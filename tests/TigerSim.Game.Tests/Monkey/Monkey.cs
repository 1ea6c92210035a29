using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Tests.Monkey;

/// <summary>
/// Plays a world with seeded random input, one input per <see cref="Act"/>: presses on the live buttons and
/// sliders the UI would let a click reach, clicks and drags anywhere, the wheel, the keys and pad buttons the
/// game reads, the sticks, a lost window focus, the internet coming and going, and now and then a long wait
/// so timed screens move on. The window has one of a few sizes, some with bars around the UI. Everything goes through the
/// world's <see cref="InputState"/>, as the window's input does, and everything held is let go before the
/// next input.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.J, Key.R, Key.T,
        Key.LeftShift, Key.RightShift, Key.Escape, Key.Enter, Key.Tab, Key.Backspace,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
    ];

    private static readonly Key[] Movement = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    // Window sizes with and without bars beside or above the 16:9 UI.
    private static readonly Vector2[] Windows = [new(1280, 720), new(1920, 1080), new(1024, 768), new(2560, 1080), new(800, 600)];

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly List<UiNode> _targets = new();
    private readonly HashSet<string> _exits = new();

    public Monkey(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
        host.World.Input.ScreenSize = Windows[_random.Next(Windows.Length)];
    }

    private World World => _host.World;

    private InputState Input => _host.World.Input;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Gives one random input, lets go of it, and runs a few frames; returns what it did.</summary>
    public string Act()
    {
        var roll = _random.Next(100);
        var what = roll switch
        {
            < 32 => PressControl(),
            < 44 => Click(RandomPoint(), MouseButton.Left),
            < 47 => Click(RandomPoint(), _random.Next(2) == 0 ? MouseButton.Right : MouseButton.Middle),
            < 52 => Drag(),
            < 55 => Scroll(),
            < 75 => PressKey(),
            < 86 => PressPad(),
            < 92 => MoveSticks(),
            < 94 => LongWait(),
            < 95 => LoseFocus(),
            < 96 => ToggleInternet(),
            < 97 => Roam(),
            _ => Idle(),
        };
        Input.ReleaseAll();
        Run(_random.Next(1, 5));
        return what;
    }

    private string PressControl()
    {
        var ui = World.TryGetSystem<UiSystem>();
        if (ui is null)
        {
            return Click(RandomPoint(), MouseButton.Left);
        }

        // The routing laid out the UI at the start of the last frame; panels shown since then count too.
        ui.Layout(includeWorldSpace: false);
        _targets.Clear();
        foreach (var node in ui.Nodes)
        {
            var live = node.Element switch
            {
                Button button => button.CanClick,
                Slider slider => slider.Interactable,
                _ => false,
            };
            if (live && !node.Canvas.WorldSpace && UiSystem.InteractableFor(ui.HitTest(node.Rect.Center)) == node.Element)
            {
                _targets.Add(node);
            }
        }

        if (_targets.Count == 0)
        {
            return Click(RandomPoint(), MouseButton.Left);
        }

        // Buttons seen to leave the scene (home, back, play) are pressed far less often, so the monkey stays
        // long enough for the slow things (hunger, airdrops, missions, cutscenes) to come.
        var target = _targets[_random.Next(_targets.Count)];
        for (var retry = 0; retry < 3 && _exits.Contains(target.Element.GameObject.Path) && _random.Next(5) > 0; retry++)
        {
            target = _targets[_random.Next(_targets.Count)];
        }

        var name = target.Element.GameObject.Path;
        var loads = World.Scenes.LoadCount;
        var what = Press(ui, target, name);
        if (World.Scenes.LoadCount != loads)
        {
            _exits.Add(name);
        }

        return what;
    }

    private string Press(UiSystem ui, UiNode target, string name)
    {
        if (target.Element is Slider)
        {
            var y = target.Rect.Center.Y;
            var from = ui.Screen.ToWindow(new Vector2(target.Rect.Position.X + (target.Rect.Size.X * _random.NextSingle()), y));
            var to = ui.Screen.ToWindow(new Vector2(target.Rect.Position.X + (target.Rect.Size.X * _random.NextSingle()), y));
            DragBetween(from, to, MouseButton.Left);
            return $"slide {name}";
        }

        var inside = target.Rect.Center + ((_random.NextSingle() - 0.5f) * 0.6f * target.Rect.Size);
        if (UiSystem.InteractableFor(ui.HitTest(inside)) != target.Element)
        {
            inside = target.Rect.Center;
        }

        // Players double-tap, and mash a key while they tap: the second press lands while the first one's
        // delayed step (a scene load, a panel) is still under way.
        var at = ui.Screen.ToWindow(inside);
        switch (_random.Next(10))
        {
            case < 2:
                Click(at, MouseButton.Left, releaseFrames: 1);
                Click(at, MouseButton.Left, releaseFrames: 1);
                return $"double-tap {name}";
            case 2:
                var key = _random.Next(2) == 0 ? Key.Enter : Key.Escape;
                Input.SetKey(key, true);
                Click(at, MouseButton.Left);
                return $"press {name} with {key}";
            default:
                Click(at, MouseButton.Left);
                return $"press {name}";
        }
    }

    private string Click(Vector2 at, MouseButton button, int releaseFrames = 0)
    {
        Input.SetPointer(at);
        Run(1);
        Input.SetMouseButton(button, true);
        Run(releaseFrames > 0 ? releaseFrames : _random.Next(1, 4));
        Input.SetMouseButton(button, false);
        Run(1);
        return $"click {button} at ({at.X:0},{at.Y:0})";
    }

    private string Drag()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        var button = _random.Next(3) == 0 ? MouseButton.Right : MouseButton.Left;
        DragBetween(from, to, button);
        return $"drag {button} ({from.X:0},{from.Y:0}) to ({to.X:0},{to.Y:0})";
    }

    private void DragBetween(Vector2 from, Vector2 to, MouseButton button)
    {
        Input.SetPointer(from);
        Run(1);
        Input.SetMouseButton(button, true);
        var steps = _random.Next(3, 16);
        for (var i = 1; i <= steps; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps));
            Run(1);
        }

        Input.SetMouseButton(button, false);
        Run(1);
    }

    private string Scroll()
    {
        var amount = _random.Next(1, 4) * (_random.Next(2) == 0 ? -1f : 1f);
        Input.SetPointer(RandomPoint());
        Input.AddScroll(amount);
        Run(1);
        return $"scroll {amount}";
    }

    private string PressKey()
    {
        // Movement is held long enough to go somewhere, sometimes running.
        if (_random.Next(3) == 0)
        {
            var move = Movement[_random.Next(Movement.Length)];
            var run = _random.Next(2) == 0;
            Input.SetKey(move, true);
            Input.SetKey(Key.LeftShift, run);
            var frames = _random.Next(10, 90);
            Run(frames);
            return $"hold {move}{(run ? "+Shift" : string.Empty)} {frames} frames";
        }

        var key = Keys[_random.Next(Keys.Length)];
        Input.SetKey(key, true);
        Run(_random.Next(1, 6));
        return $"key {key}";
    }

    // A long run in one direction, turning the camera now and then: to the edges of the ground.
    private string Roam()
    {
        var seconds = _random.Next(5, 25);
        Input.SetKey(Key.W, true);
        Input.SetKey(Key.LeftShift, true);
        for (var turn = 0; turn < seconds; turn++)
        {
            Input.SetSticks(Vector2.Zero, new Vector2((_random.NextSingle() * 2f) - 1f, 0f));
            Run(_random.Next(5, 20));
            Input.SetSticks(Vector2.Zero, Vector2.Zero);
            Run(60);
        }

        return $"roam about {seconds} s";
    }

    private string PressPad()
    {
        var button = PadButtons[_random.Next(PadButtons.Length)];
        Input.SetGamepadButton(button, true);
        Run(_random.Next(1, 6));
        return $"pad {button}";
    }

    private string MoveSticks()
    {
        var left = RandomStick();
        var right = _random.Next(2) == 0 ? RandomStick() : Vector2.Zero;
        Input.SetSticks(left, right);
        var frames = _random.Next(10, 60);
        Run(frames);
        return $"sticks ({left.X:0.0},{left.Y:0.0}) ({right.X:0.0},{right.Y:0.0}) {frames} frames";
    }

    private string LongWait()
    {
        var seconds = _random.Next(2, 12);
        _host.RunSeconds(seconds);
        Frames += (long)Math.Ceiling(seconds / _host.FrameTime);
        return $"wait {seconds} s";
    }

    // The window lets go of every key and tells the game it is paused while another window has the focus.
    private string LoseFocus()
    {
        Input.ReleaseAll();
        _host.Pause();
        var frames = _random.Next(5, 120);
        Run(frames);
        _host.Resume();
        return $"focus lost {frames} frames";
    }

    private string ToggleInternet()
    {
        if (World.Services.Get<IDevice>() is not TestDevice device)
        {
            return Idle();
        }

        device.IsInternetReachable = !device.IsInternetReachable;
        return device.IsInternetReachable ? "back online" : "offline";
    }

    private string Idle()
    {
        var frames = _random.Next(5, 30);
        Run(frames);
        return $"idle {frames} frames";
    }

    private Vector2 RandomStick() => new((_random.NextSingle() * 2f) - 1f, (_random.NextSingle() * 2f) - 1f);

    private Vector2 RandomPoint() => new(_random.NextSingle() * Input.ScreenSize.X, _random.NextSingle() * Input.ScreenSize.Y);

    private void Run(int frames)
    {
        _host.Step(frames);
        Frames += frames;
    }
}
