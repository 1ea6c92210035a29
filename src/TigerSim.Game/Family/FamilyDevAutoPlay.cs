using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

using TigerSim.Game.Shell;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Family;

/// <summary>
/// Development helper of the family dev scene: presses the objective panel's play button as soon as it
/// shows and, when <see cref="CompleteAfter"/> is above 0, that many seconds later puts the tiger on the
/// level's goal (or, for levels won by kills, wins the level outright).
/// </summary>
public sealed class FamilyDevAutoPlay : Behaviour
{
    public Button? PlayButton;

    public float CompleteAfter;

    protected override void Update()
    {
        if (PlayButton is not null && PlayButton.IsActiveAndEnabled && PlayButton.Click())
        {
            if (CompleteAfter > 0f)
            {
                Invoke(nameof(Win), CompleteAfter);
            }

            Enabled = false;
        }
    }

    /// <summary>Walks the tiger onto the level's goal when it is one, otherwise wins outright.</summary>
    private void Win()
    {
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (!manager.IsAlive())
        {
            return;
        }

        var level = World.RunState().FamilyLevel;
        var goal = level >= 0 && level < manager.EndPoints.Count ? manager.EndPoints[level] : null;
        if (goal is not null && goal.CompareTag(GameTags.Complete) && goal.ActiveInHierarchy && manager.MainPlayers.Count > 0)
        {
            var tiger = manager.MainPlayers[0];
            var body = tiger.GetComponent<TigerSim.Engine.Physics.CharacterBody>();
            var spot = goal.Transform.Position + new System.Numerics.Vector3(0f, 0f, 0.6f);
            if (body is not null)
            {
                body.Teleport(spot);
            }
            else
            {
                tiger.Transform.Position = spot;
            }

            return;
        }

        manager.Complete();
    }
}
