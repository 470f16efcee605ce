namespace Brawl.Engine.Services;

/// <summary>The two kinds of advert a network serves.</summary>
public enum AdKind
{
    /// <summary>A full-screen advert shown between screens; it ends when the player closes it.</summary>
    Interstitial,

    /// <summary>An advert the player chooses to watch for a reward; it ends watched to the end or skipped.</summary>
    Rewarded,
}
