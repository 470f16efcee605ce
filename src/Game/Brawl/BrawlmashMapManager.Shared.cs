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
    public void p1Dead() => onPlayerEliminated();

    /// <summary>Shows the player's emoticon <paramref name="smileyNumber"/> for a while; run as a timed sequence.</summary>
    public IEnumerator activateSmiley_P1(int smileyNumber) => playerSmiley(smileyNumber);

    /// <summary>One more fighter has fallen out of the arena.</summary>
    public void increaseDeadPlayerNumber()
    {
        deadPlayersFloat += 1f;
        setText(deadPlayersText, NumberText(deadPlayersFloat));
    }

    /// <summary>One fighter fewer is still standing.</summary>
    public void decreaseAlivePlayerNumber()
    {
        alivePlayersFloat -= 1f;
        setText(alivePlayersText, NumberText(alivePlayersFloat));
    }

    /// <summary>Decides victory from the fall counter <paramref name="counter"/> after <paramref name="go"/> fell.</summary>
    public void countDeadEnemies(int counter, GameObject go) => onFallCounted(counter);

    /// <summary>Credits a kill to the fighter whose root is <paramref name="go"/>.</summary>
    public void addScoreToPlayer(GameObject go)
    {
        if (go != null)
            creditKill(go);
    }
}
