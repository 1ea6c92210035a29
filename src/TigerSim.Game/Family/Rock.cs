using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Game.Shell;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Family;

/// <summary>
/// The rock of level 1 that the tiger breaks piece by piece: standing at it shows the prompt panel, and
/// each press of its button while the tiger attacks blows off the next piece.
/// </summary>
public sealed class Rock : Behaviour
{
    /// <summary>The pieces, kinematic until blown off, in the order they come off.</summary>
    public List<Rigidbody> RockParts = new();

    /// <summary>The prompt panel with the button bound to <see cref="Destruct"/>.</summary>
    public GameObject? PromptPanel;

    private int _rockNum;

    public bool IsBreakable;

    private GameObject? _player;

    public int PiecesOff => _rockNum;

    /// <summary>The solid part that bars the way until the last piece is off.</summary>
    public Collider? Blocker;

    /// <summary>True once every piece is off.</summary>
    public bool IsBroken => RockParts.Count > 0 && _rockNum >= RockParts.Count;

    public void Destruct()
    {
        if (Prefs.Get(SaveKeys.SelectedLevel) != 1 || _rockNum >= RockParts.Count || _player is null)
        {
            return;
        }

        var animator = _player.GetComponentInChildren<Animator>();
        if (animator is null || animator.GetInteger("Mode") <= 0)
        {
            return;
        }

        var piece = RockParts[_rockNum];
        piece.IsKinematic = false;
        piece.AddExplosionForce(200f, new Vector3(0f, 1f, 0f), 50f);
        _rockNum += 1;
        if (IsBroken)
        {
            if (Blocker is not null)
            {
                Blocker.Enabled = false;
            }

            PromptPanel?.SetActive(false);
        }
    }

    /// <summary>The STRIKE button's key and pad button, so the strike needs no pointer while the mouse turns the camera.</summary>
    protected override void Update()
    {
        if (PromptPanel is { ActiveInHierarchy: true } && Input.GetActionDown(InputAction.Interact))
        {
            Destruct();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && _rockNum < RockParts.Count)
        {
            PromptPanel?.SetActive(true);
            IsBreakable = true;
            _player = other.GameObject;
        }
    }

    protected override void OnTriggerExit(Collider other) => IsBreakable = false;
}
