/*
 * Runs the shop and a rewarded advert inside the full crowd-brawl scene, to prove that the scene's
 * own wiring connects them. One long test builds the scene, then browses, buys, is refused,
 * unlocks by advert and opens the privacy dialog. The steps share one purse and one selected
 * character, so their order and their gold amounts depend on each other.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Services;
using Brawl.Engine.Storage;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.CrowdBrawl;
using Brawl.Game.Content.Interface;

namespace Brawl.Game.Tests.Brawl;

/// <summary>The shop and the adverts in the real crowd-brawl scene.</summary>
public class ShopSceneTest
{
    static bool hasNotice(Transform canvas)
    {
        foreach (Transform t in canvas)
        {
            if (t.Name.StartsWith(ShopInterface.InsufficientGoldNotice.Name, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    static Button button(BrawlmashMapManager m, string name) => m.uiCanvas!.FindDeep(name)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void The_scene_wires_the_showroom_the_facade_and_the_result_screens()
    {
        using var h = new GameHarness();
        var ads = new ScriptedAdNetwork();
        // The scripted network is put in place before the scene loads, and the facade must then
        // hold this same instance.
        Advertising.Network = ads;
        h.LoadScene(CrowdBrawlScene.Name, CrowdBrawlScene.Build);
        h.Seconds(6f);
        var m = GameObject.Find("MapManager")!.GetComponent<BrawlmashMapManager>()!;
        MyAdsManager facade = m.myAdsMan!;
        Assert.NotNull(facade);
        Assert.Same(ads, facade.Network);
        Assert.NotNull(facade.watch2XFailedButton);
        Assert.NotNull(facade.watch2XWinButton);
        Assert.NotSame(facade.watch2XFailedButton, facade.watch2XWinButton);
        Assert.Equal(ShopInterface.CharacterPrices, m.characterPrices);
        Assert.Equal(20, m.characterPrices.Length);
        // Zipping the list with itself shifted by one compares each price with its neighbour.
        Assert.True(m.characterPrices.Zip(m.characterPrices.Skip(1)).All(p => p.Second > p.First), "prices rise");
        Assert.True(m.characterPrices.All(p => p == MathF.Floor(p)), "prices are whole numbers");

        // Character 1 costs 100, so 120 gold leaves 20, too little for character 2 at 150.
        BrawlmashMapManager.goldInt = 120;
        button(m, "nextButton").Click();
        h.Frames(1);
        Assert.True(m.buyMenuSet.All(t => t.LocalScale == Vector3.One), "character 1 is for sale");
        button(m, "buyButton").Click();
        h.Frames(1);
        Assert.True(m.IsOwned(1));
        Assert.Equal(20, BrawlmashMapManager.goldInt);
        Assert.Equal("20", m.goldIntText!.Value);
        button(m, "nextButton").Click();
        button(m, "buyButton").Click();
        h.Frames(1);
        Assert.True(hasNotice(m.uiCanvas!), "20 gold for a 150 character: the not-enough-gold notice");

        // The refused purchase left character 2 on show, so three steps lead to 5.
        for (int i = 0; i < 3; i++)
            button(m, "nextButton").Click();
        h.Frames(1);
        Assert.Equal(5, BrawlmashMapManager.player1CharMeshInt);
        Assert.True(m.watchAndUnlockButton!.ActiveSelf);
        ads.SetReady(AdKind.Rewarded);
        h.Frames(1);
        button(m, "watchAndUnlockChar").Click();
        // The reward arrives only when the test completes the advert.
        ads.Complete();
        h.Frames(2);
        Assert.True(m.IsOwned(5));
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 1 }, Prefs.GetIntArray("boughtSkins", 0, 20).Take(6));

        m.OnClickButton(GameObject.Find("optionsButton")!);
        h.Seconds(0.5f);
        button(m, "PrivacyPolicy").Click();
        h.Frames(1);
        Assert.True(m.consentDialog!.IsShown);
        h.AssertNoErrors();
    }
}
