namespace Brawl.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,

    /// <summary>Bool is clear.</summary>
    IfNot,

    Greater,
    Less,
    Equal,
    NotEqual,
}
