/*
 * Declares a named, typed parameter and the value each animator starts it with. The Trigger
 * factory takes no default, so triggers made with it start unset.
 */
namespace Vorlan.Engine.Animation;

public sealed record AnimatorParameter(
    string Name, AnimatorParameterType Type, float DefaultFloat = 0f, bool DefaultBool = false)
{
    public static AnimatorParameter Float(string name, float defaultValue = 0f) =>
        new(name, AnimatorParameterType.Float, defaultValue);

    public static AnimatorParameter Bool(string name, bool defaultValue = false) =>
        new(name, AnimatorParameterType.Bool, DefaultBool: defaultValue);

    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);
}
