using System.Collections;
using Brawl.Engine.Core;
using Brawl.Engine.Timing;

namespace Brawl.Game.Brawl;

/// <summary>
/// The manager's calling surface: what fighters, sensors and the manager's own screens call to
/// report knock-downs, falls and kills, and to stop or resume the game.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>Stops game time (engine time scale 0); interface tweens on real time go on.</summary>
    public void pauseGame() => Time.TimeScale = 0f;

    /// <summary>Lets game time run again at normal speed (time scale 1).</summary>
    public void unPauseGame() => Time.TimeScale = 1f;

    /// <summary>The player has been eliminated: the defeat sequence starts here.</summary>
    public void p1Dead()
    {
        // The defeat screen comes with the match-end flow; nothing to show before it exists.
    }

    /// <summary>Shows the player's emoticon <paramref name="smileyNumber"/> for a while; run as a timed sequence.</summary>
    public IEnumerator activateSmiley_P1(int smileyNumber)
    {
        // The emoticon display comes with the kill and crown screens.
        yield break;
    }

    /// <summary>One more fighter has fallen out of the arena.</summary>
    public void increaseDeadPlayerNumber()
    {
        // The fallen count comes with the match-end flow.
    }

    /// <summary>One fighter fewer is still standing.</summary>
    public void decreaseAlivePlayerNumber()
    {
        // The standing count comes with the match-end flow.
    }

    /// <summary>Decides victory from the fall counter <paramref name="counter"/> after <paramref name="go"/> fell.</summary>
    public void countDeadEnemies(int counter, GameObject go)
    {
        // Victory is decided by the match-end flow.
    }

    /// <summary>Credits a kill to the fighter whose root is <paramref name="go"/>.</summary>
    public void addScoreToPlayer(GameObject go)
    {
        // Kill scores, gold and punch power come with the score keeping.
    }
}
