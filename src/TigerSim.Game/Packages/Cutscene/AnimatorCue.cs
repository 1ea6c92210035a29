namespace TigerSim.Game.Packages.Cutscene;

/// <summary>
/// An animator change at cutscene time <see cref="Time"/>. <see cref="Value"/> is the integer, or 0/1 for a
/// boolean; <see cref="Amount"/> is the float.
/// </summary>
public readonly record struct AnimatorCue(float Time, AnimatorCueKind Kind, string Name, int Value = 0, float Amount = 0f)
{
    public static AnimatorCue State(float time, string state) => new(time, AnimatorCueKind.State, state);

    public static AnimatorCue Trigger(float time, string trigger) => new(time, AnimatorCueKind.Trigger, trigger);

    public static AnimatorCue Bool(float time, string name, bool value) => new(time, AnimatorCueKind.Bool, name, value ? 1 : 0);

    public static AnimatorCue Integer(float time, string name, int value) => new(time, AnimatorCueKind.Integer, name, value);

    public static AnimatorCue Float(float time, string name, float value) => new(time, AnimatorCueKind.Float, name, 0, value);
}
