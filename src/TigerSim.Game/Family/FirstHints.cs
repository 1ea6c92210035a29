using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// First-time hints of the family story: in its first level how to move, then how to turn the camera; at the first
/// breakable rock how to strike it. Each shows once in the player's life (<see cref="OptionKeys.HintsShown"/> keeps
/// which), while the tiger is in the player's hands, until the player does it or <see cref="SecondsShown"/> pass.
/// The keys named are the player's bindings.
/// </summary>
public sealed class FirstHints : Behaviour
{
    public const int Move = 0;
    public const int Look = 1;
    public const int Strike = 2;

    public const float SecondsShown = 10f;

    public TigerController? Tiger;
    public FreeLookCamera? Rig;

    /// <summary>The first level's root: the move and camera hints show while it plays.</summary>
    public GameObject? FirstLevel;

    public List<Rock> Rocks = new();

    /// <summary>Panels that cover play (the objective, the pause, the results): no hint while one shows.</summary>
    public List<GameObject?> Panels = new();

    public GameObject? Panel;
    public Text? Label;

    private int _showing = -1;
    private float _shownFor;
    private System.Numerics.Vector3 _from;
    private float _yawFrom;

    /// <summary>The hint on screen, or −1.</summary>
    public int Showing => _showing;

    public string HintText(int hint)
    {
        var map = Input.Actions;
        string K(InputAction a) => BindingNames.Key(map.KeyFor(a));
        string P(InputAction a) => BindingNames.Pad(map.PadFor(a));
        return hint switch
        {
            Move => $"Move with {K(InputAction.MoveForward)} {K(InputAction.MoveLeft)} {K(InputAction.MoveBack)} {K(InputAction.MoveRight)} or the arrows (pad: left stick)",
            Look => "Move the mouse to look around, the wheel zooms (pad: right stick)",
            _ => $"Attack the rock ({K(InputAction.Attack)}), then strike it with {K(InputAction.Interact)} (pad: {P(InputAction.Attack)}, then {P(InputAction.Interact)})",
        };
    }

    protected override void Update()
    {
        if (Tiger is null || Panel is null || Label is null)
        {
            return;
        }

        var playing = Tiger.InputEnabled && Time.TimeScale > 0f && !Panels.Any(p => p is { ActiveInHierarchy: true });
        Panel.SetActive(playing && _showing >= 0);
        if (!playing)
        {
            return;
        }

        if (_showing >= 0)
        {
            _shownFor += Time.UnscaledDeltaTime;
            if (_shownFor >= SecondsShown || Done(_showing))
            {
                _showing = -1;
                Panel.SetActive(false);
            }

            return;
        }

        if (FirstLevel is { ActiveInHierarchy: true } && !Seen(Move))
        {
            Show(Move);
        }
        else if (FirstLevel is { ActiveInHierarchy: true } && !Seen(Look))
        {
            Show(Look);
        }
        else if (!Seen(Strike) && Rocks.Any(r => r.PromptPanel is { ActiveInHierarchy: true }))
        {
            Show(Strike);
        }
    }

    private bool Seen(int hint) => (Prefs.Get(OptionKeys.HintsShown) & (1 << hint)) != 0;

    private void Show(int hint)
    {
        _showing = hint;
        _shownFor = 0f;
        _from = Tiger!.Transform.Position;
        _yawFrom = Rig?.XAxisValue ?? 0f;
        Label!.Value = HintText(hint);
        Panel!.SetActive(true);
        Prefs.Set(OptionKeys.HintsShown, Prefs.Get(OptionKeys.HintsShown) | (1 << hint));
        Log.Info($"Hint shown: {hint}");
    }

    private bool Done(int hint) => hint switch
    {
        Move => System.Numerics.Vector3.Distance(_from, Tiger!.Transform.Position) > 3f,
        Look => Rig is not null && MathF.Abs(Engine.Core.MathUtil.DeltaAngle(_yawFrom, Rig.XAxisValue)) > 25f,
        _ => !Rocks.Any(r => r.PromptPanel is { ActiveInHierarchy: true }),
    };
}
