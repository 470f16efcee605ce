using Brawl.Game.Frontend;

namespace Brawl.Game.Brawl;

/// <summary>What a run of the crowd brawl leaves in the run report about gold, the shop and adverts.</summary>
public sealed record ShopReport
{
    /// <summary>The characters owned in memory, by index.</summary>
    public int[] ownedCharacters { get; init; } = Array.Empty<int>();

    /// <summary>The characters owned as the settings store holds them (empty when nothing is stored).</summary>
    public int[] storedOwnedCharacters { get; init; } = Array.Empty<int>();

    /// <summary>The purse as stored.</summary>
    public int storedGold { get; init; }

    public int goldSpent { get; init; }
    public int charactersBought { get; init; }
    public int charactersUnlocked { get; init; }
    public int interstitialsShown { get; init; }
    public int rewardedShown { get; init; }
    public int rewardedCompleted { get; init; }
    public int rewardedSkipped { get; init; }
    public int advertsTimedOut { get; init; }

    /// <summary>The shop's and the adverts' counters now.</summary>
    public static ShopReport Capture(BrawlmashMapManager manager)
    {
        MyAdsManager? ads = manager.myAdsMan;
        return new ShopReport
        {
            ownedCharacters = owned(manager.boughtSkins),
            storedOwnedCharacters = owned(PrefKeys.GetIntArray(PrefKeys.BoughtSkins, PrefKeys.BoughtSkinsDefaultElement, 0)),
            storedGold = PrefKeys.Read(PrefKeys.GoldInt),
            goldSpent = manager.GoldSpent,
            charactersBought = manager.CharactersBought,
            charactersUnlocked = manager.CharactersUnlocked,
            interstitialsShown = ads?.InterstitialsShown ?? 0,
            rewardedShown = ads?.RewardedShown ?? 0,
            rewardedCompleted = ads?.RewardedCompleted ?? 0,
            rewardedSkipped = ads?.RewardedSkipped ?? 0,
            advertsTimedOut = ads?.TimedOut ?? 0,
        };
    }

    static int[] owned(int[] skins)
    {
        var list = new List<int>();
        for (int i = 0; i < skins.Length; i++)
        {
            if (skins[i] == 1)
                list.Add(i);
        }
        return list.ToArray();
    }
}
