namespace Brawl.Game.Adventure;

/// <summary>
/// The hooks the level start calls for what a stage adds on top of its waves: gift boxes and the
/// guidance arrow. The stages that need them fill these in.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>0 at level start; the instant knock-out acts while it is 0.</summary>
    public int p1DeadIntLevel2;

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
