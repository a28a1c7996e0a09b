namespace Vorlan.Engine.Animation;

/// <summary>A moment of a clip, in seconds from its start, at which a message goes to the animated object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
