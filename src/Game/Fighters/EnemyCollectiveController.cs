using System.Collections;
using Brawl.Engine.Core;

namespace Brawl.Game.Fighters;

/// <summary>
/// The brain of a group of computer fighters. Holds the group's punch power, which a fighter that
/// strikes one of the group takes over, and the group's kill count.
/// </summary>
public class EnemyCollectiveController : Behaviour
{
    /// <summary>The group's punch power; 1100 until the group scores.</summary>
    public float punchPower = 1100f;

    /// <summary>The group's kill count as last powered up.</summary>
    public int thisEnemyPunchPower;

    /// <summary>Shows emoticon <paramref name="smileyNumber"/> over the group's fighter; run as a timed sequence.</summary>
    public IEnumerator activateSmiley(int smileyNumber)
    {
        // The emoticon over computer fighters comes with the crowd brain's screens.
        yield break;
    }
}
