namespace TigerSim.Engine.Animation;

/// <summary>
/// One test of a transition on a named parameter. <see cref="ConditionMode.If"/> reads a trigger or a boolean;
/// the comparisons read a float when one of that name was set, else an integer.
/// </summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, ConditionMode.If);

    public static AnimatorCondition IsTrue(string name) => new(name, ConditionMode.If);

    public static AnimatorCondition IsFalse(string name) => new(name, ConditionMode.IfNot);

    public static AnimatorCondition Above(string name, float threshold) => new(name, ConditionMode.Greater, threshold);

    public static AnimatorCondition Below(string name, float threshold) => new(name, ConditionMode.Less, threshold);

    public static AnimatorCondition EqualTo(string name, int value) => new(name, ConditionMode.Equals, value);
}
