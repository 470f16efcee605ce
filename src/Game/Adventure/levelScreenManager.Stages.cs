namespace Brawl.Game.Adventure;

/// <summary>
/// The hooks the level start and the info box call for what a stage adds on top of its waves: the
/// crane switches of the cage stage. Until they are filled in, level 4 is played as a plain wave level.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>Cage 1's blue switch has been used (1) or not (0).</summary>
    public int maviAnahtarActivation1;

    public int kirmiziAnahtarActivation1;

    public int maviAnahtarActivation2;

    public int kirmiziAnahtarActivation2;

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
}
