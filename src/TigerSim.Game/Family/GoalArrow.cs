using TigerSim.Engine.Core;
using TigerSim.Game.Menus;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>The direction arrow: faces the current goal. Levels 3, 4, 5, 8 and 9 go without it.</summary>
public sealed class GoalArrow : Behaviour
{
    /// <summary>The one created last.</summary>
    /// <summary>What the arrow faces.</summary>
    public GameObject? Target;

    private bool _inFamilyLevel;

    /// <summary>True in the levels that go without the arrow.</summary>
    public static bool HiddenIn(int level) => level is 3 or 4 or 5 or 8 or 9;

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        var level = World.RunState().FamilyLevel;
        if (HiddenIn(level))
        {
            GameObject.SetActive(false);
        }

        var manager = World.Scene.Get<FamilyLevelRun>();
        if (manager.IsAlive())
        {
            // "SelectedLevel" and the level number agree while a level runs; read once, not every frame.
            _inFamilyLevel = Prefs.Get(SaveKeys.SelectedLevel) < manager.Levels.Count;
            Target = level >= 0 && level < manager.EndPoints.Count ? manager.EndPoints[level] : null;
        }
    }

    protected override void Update()
    {
        if (_inFamilyLevel && Target is not null)
        {
            Transform.LookAt(Target.Transform.Position);
        }
    }
}
