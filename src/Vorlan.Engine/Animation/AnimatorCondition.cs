/*
 * Names a parameter and the test a transition makes on it. Trigger and IfTrue build equal values:
 * the type of the named parameter decides whether taking the transition clears it.
 */
namespace Vorlan.Engine.Animation;

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionMode.If);

    public static AnimatorCondition IfTrue(string name) => new(name, AnimatorConditionMode.If);

    public static AnimatorCondition IfFalse(string name) => new(name, AnimatorConditionMode.IfNot);

    public static AnimatorCondition Greater(string name, float threshold) =>
        new(name, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string name, float threshold) =>
        new(name, AnimatorConditionMode.Less, threshold);
}
