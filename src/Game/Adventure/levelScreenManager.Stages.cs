namespace Brawl.Game.Adventure;

/// <summary>
/// The hooks the level start and the info box call for what a stage adds on top of its waves: the
/// crane switches of the cage stage, gift boxes and the guidance arrow. The stages that need them
/// fill these in; until then level 4 is played as a plain wave level.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>Cage 1's blue switch has been used (1) or not (0).</summary>
    public int maviAnahtarActivation1;

    public int kirmiziAnahtarActivation1;

    public int maviAnahtarActivation2;

    public int kirmiziAnahtarActivation2;

    /// <summary>0 at level start; the instant knock-out acts while it is 0.</summary>
    public int p1DeadIntLevel2;

    // While the cage stage decides level 4 by its counters, its waves do not end it.
    bool cageStageRuns => false;

    void resetCageFlags()
    {
        p1DeadIntLevel2 = 0;
        maviAnahtarActivation1 = 0;
        kirmiziAnahtarActivation1 = 0;
        maviAnahtarActivation2 = 0;
        kirmiziAnahtarActivation2 = 0;
    }

    /// <summary>The switch levers' blink from the moment the level-4 info box shows.</summary>
    public void alphaLevel3KafesKolu()
    {
    }

    /// <summary>The gift-box drops of levels 3 and 6.</summary>
    public void spawnGiftBoxes()
    {
    }

    void startGuidanceArrow()
    {
    }

    void aimGuidanceArrow()
    {
    }
}
