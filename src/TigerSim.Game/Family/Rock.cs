using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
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

    private int rockNum;

    public bool isDestructable;

    private GameObject? Player;

    public int PiecesOff => rockNum;

    public void Destruct()
    {
        if (Prefs.Get(SaveKeys.SelectedLevel) != 1 || rockNum >= RockParts.Count || Player is null)
        {
            return;
        }

        var animator = Player.GetComponentInChildren<Animator>();
        if (animator is null || animator.GetInteger("Mode") <= 0)
        {
            return;
        }

        var piece = RockParts[rockNum];
        piece.IsKinematic = false;
        piece.AddExplosionForce(200f, new Vector3(0f, 1f, 0f), 50f);
        rockNum += 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && rockNum < RockParts.Count)
        {
            PromptPanel?.SetActive(true);
            isDestructable = true;
            Player = other.GameObject;
        }
    }

    protected override void OnTriggerExit(Collider other) => isDestructable = false;
}
