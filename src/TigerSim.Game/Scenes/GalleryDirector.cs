using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Runs the gallery's creatures through their moves in turn (idle, walk, run, attack, roar, jump, hit,
/// death, back to idle), each creature a little behind the one before, so every clip is on show at once.
/// </summary>
public sealed class GalleryDirector : Behaviour
{
    private static readonly string[] Steps = { "Idle", "Walk", "Run", "Attack", "Roar", "Jump", "Hit", "Death" };
    private int[] _step = Array.Empty<int>();
    private float[] _clock = Array.Empty<float>();

    public List<Animator> Creatures { get; } = new();

    /// <summary>Seconds each move is shown.</summary>
    public float StepSeconds { get; set; } = 2.5f;

    protected override void Start()
    {
        _step = new int[Creatures.Count];
        _clock = new float[Creatures.Count];
        for (var i = 0; i < Creatures.Count; i++)
        {
            _step[i] = i % Steps.Length;
            _clock[i] = 0f;
            Apply(i);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < Creatures.Count; i++)
        {
            _clock[i] += Time.DeltaTime;
            if (_clock[i] < StepSeconds)
            {
                continue;
            }

            _clock[i] = 0f;
            _step[i] = (_step[i] + 1) % Steps.Length;
            Apply(i);
        }
    }

    private void Apply(int i)
    {
        var a = Creatures[i];
        var step = Steps[_step[i]];
        switch (step)
        {
            case "Idle":
                a.SetFloat(CreatureAnimations.SpeedParameter, 0f);
                a.Play(CreatureAnimations.Idle);
                break;
            case "Walk":
                a.SetFloat(CreatureAnimations.SpeedParameter, 1.5f);
                break;
            case "Run":
                a.SetFloat(CreatureAnimations.SpeedParameter, 8f);
                break;
            case "Death":
                a.SetFloat(CreatureAnimations.SpeedParameter, 0f);
                a.SetTrigger(CreatureAnimations.Death);
                break;
            default:
                a.SetFloat(CreatureAnimations.SpeedParameter, 0f);
                a.SetTrigger(step);
                break;
        }
    }
}
