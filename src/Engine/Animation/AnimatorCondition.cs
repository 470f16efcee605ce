/*
 * Decides whether one stored parameter value lets a transition fire; the animator requires every
 * condition of a transition to hold.
 */
namespace Brawl.Engine.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>
    /// Receives the undamped value; bools and triggers arrive as 1 or 0, so If and IfNot ignore
    /// Threshold. Greater and Less are strict: 0.5 against 0.5 fails both.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equal => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
