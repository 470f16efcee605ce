using System.Numerics;

namespace Brawl.Game.Fighters;

/// <summary>
/// Where a tag floating over a fighter goes when the fighter lies on the floor. The animated body a
/// tag rides on stays at standing height while the ragdoll is down, so the tag comes down with the
/// head instead, and slides across from over the body to over the head on the way down.
/// </summary>
public static class TagOverHead
{
    /// <summary>The head may dip this far below its standing height (a punch, a stagger) before the tag follows it down.</summary>
    public const float HeadDipKept = 0.15f;

    /// <summary>Over this much of the way down the tag slides across from over the body to over the head.</summary>
    public const float SlideToHead = 0.5f;

    /// <summary>
    /// The tag's place, given where it stands over the standing body (<paramref name="at"/>), the
    /// head's position and how far above the head the tag stands when the fighter stands at rest.
    /// </summary>
    public static Vector3 Place(Vector3 at, Vector3 headAt, float aboveHead)
    {
        float lowered = headAt.Y + aboveHead + HeadDipKept;
        if (lowered >= at.Y)
            return at;
        float across = MathF.Min(1f, (at.Y - lowered) / SlideToHead);
        return new Vector3(at.X + (headAt.X - at.X) * across, lowered, at.Z + (headAt.Z - at.Z) * across);
    }
}
