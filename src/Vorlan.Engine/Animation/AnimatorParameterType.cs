namespace Vorlan.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken, or it is reset.</summary>
    Trigger,
}
