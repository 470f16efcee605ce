/*
 * Tests the shop's rules on the small ShopFixture scene: browsing, buying, the stored list of
 * owned characters, the stored choice and the count-up of a reward. Each test prepares the store
 * through the fixture's callback, or sets the manager's static fields afterwards, then clicks
 * buttons by name and compares the manager, the screen texts and Prefs. The static fields hold the
 * live state and Prefs the saved one, and several tests check that the two differ until a purchase
 * or a valid choice.
 */
using Brawl.Engine.Core;
using Brawl.Engine.Storage;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Interface;
using Brawl.Game.Content.Looks;
using Brawl.Game.Fighters;

namespace Brawl.Game.Tests.Brawl;

public class ShopTest
{
    /// <summary>
    /// Meant for the fixture's stored callback, so that the list is in Prefs before the manager
    /// starts and reads it.
    /// </summary>
    static void store(int[] skins) => Prefs.SetIntArray("boughtSkins", skins);

    [Fact]
    public void First_run_has_an_empty_purse_only_character_0_and_stores_no_owned_list_until_the_first_purchase()
    {
        using var f = new ShopFixture();
        BrawlmashMapManager m = f.Manager;
        Assert.Equal(0, BrawlmashMapManager.goldInt);
        Assert.Equal("0", m.goldIntText!.Value);
        Assert.Equal(BrawlmashMapManager.CharacterCount, m.boughtSkins.Length);
        Assert.Equal(1, m.boughtSkins[0]);
        Assert.Equal(1, m.boughtSkins.Sum());
        Assert.Equal(0, BrawlmashMapManager.player1CharMeshInt);
        Assert.True(f.Play.Interactable, "character 0 can be played at once");
        Assert.True(f.BuyPanelHidden, "the buy panel waits for a locked character");
        Assert.False(f.UnlockButtonShown);

        // Stepping onto locked character 1 and back onto owned character 0 must not write the
        // list; a purchase does that.
        f.Click("nextButton");
        f.Click("backButton");
        Assert.Null(ShopFixture.StoredSkins());

        BrawlmashMapManager.goldInt = 500;
        f.Click("nextButton");
        f.Click("buyButton");
        Assert.Equal(new[] { 1, 1 }, ShopFixture.StoredSkins()!.Take(2));
        f.H.AssertNoErrors();
    }

    /// <summary>
    /// With twenty characters the indices run from 0 to 19, so the first two rows cross the ends
    /// and the last two stay inside.
    /// </summary>
    [Theory]
    [InlineData(19, "nextButton", 0)]
    [InlineData(0, "backButton", 19)]
    [InlineData(4, "nextButton", 5)]
    [InlineData(14, "backButton", 13)]
    public void Browsing_wraps_round_and_shows_the_character_dancing_its_own_dance(int from, string arrow, int shown)
    {
        using var f = new ShopFixture();
        // Setting the index directly puts the test one click away from the case it wants, without
        // browsing there.
        BrawlmashMapManager.player1CharMeshInt = from;
        f.Click(arrow);
        BrawlmashMapManager m = f.Manager;
        Assert.Equal(shown, BrawlmashMapManager.player1CharMeshInt);
        Assert.Same(CharacterLooks.Get(shown), m.p1CharMesh!.sharedMesh);
        Assert.Equal(shown, m.player1Body!.GetComponent<FighterController>()!.charAnimNumber);
        Assert.Equal(BrawlmashMapManager.NumberText(ShopInterface.CharacterPrices[shown]), m.charPriceText!.Value);
    }

    [Fact]
    public void Browsing_onto_an_owned_character_chooses_it_and_onto_a_locked_one_offers_it()
    {
        using var f = new ShopFixture(() => store(new[] { 1, 0, 1 }));
        f.Click("nextButton");
        Assert.False(f.Play.Interactable, "a locked character cannot be played");
        Assert.True(f.BuyPanelShown, "character 1 is for sale");
        Assert.False(f.UnlockButtonShown);
        Assert.False(Prefs.HasKey("player1CharMeshInt"), "a locked character is not stored as the choice");

        f.Click("nextButton");
        Assert.True(f.Play.Interactable);
        Assert.True(f.BuyPanelHidden);
        // The default of -1 is no valid character, so a missing key cannot pass for a stored
        // choice.
        Assert.Equal(2, Prefs.GetInt("player1CharMeshInt", -1));

        // Jumps to 4 so that the next click lands on 5, the character an advert unlocks.
        BrawlmashMapManager.player1CharMeshInt = 4;
        f.Click("nextButton");
        Assert.Equal(5, BrawlmashMapManager.player1CharMeshInt);
        Assert.True(f.UnlockButtonShown, "character 5 is unlocked by an advert");
        Assert.True(f.BuyPanelHidden, "and is not for sale");
        Assert.False(f.Play.Interactable);
        // The saved choice is still 2, because looking at a locked character does not replace the
        // last owned one.
        Assert.Equal(2, Prefs.GetInt("player1CharMeshInt", -1));

        f.Click("nextButton");
        Assert.False(f.UnlockButtonShown);
        Assert.True(f.BuyPanelShown);
    }

    /// <summary>
    /// At a price of 99.5, 100 gold is enough and 99 is charged, leaving 1. With 99 gold the
    /// purchase is refused, although the truncated price would fit. Both 60 and 120 gold fall short
    /// of 150, but only 60 brings up the notice.
    /// </summary>
    [Theory]
    [InlineData(150f, 150, true, 0, false)]
    [InlineData(150f, 60, false, 60, true)]
    [InlineData(150f, 120, false, 120, false)]
    [InlineData(99.5f, 100, true, 1, false)]
    [InlineData(99.5f, 99, false, 99, true)]
    public void Buying_compares_the_price_as_a_real_number_and_charges_it_truncated(float price, int gold, bool bought, int goldAfter, bool notice)
    {
        using var f = new ShopFixture();
        BrawlmashMapManager m = f.Manager;
        // The price is replaced before the click that brings character 3 on show, so the shop
        // works with the test's value throughout.
        m.characterPrices[3] = price;
        BrawlmashMapManager.goldInt = gold;
        BrawlmashMapManager.player1CharMeshInt = 2;
        f.Click("nextButton");
        // Forgets the sounds played so far, so an unlock sound found below must come from the buy
        // click.
        f.H.Runtime.Audio.ClearPlayed();

        f.Click("buyButton");
        Assert.Equal(bought, m.IsOwned(3));
        Assert.Equal(goldAfter, BrawlmashMapManager.goldInt);
        Assert.Equal(notice ? 1 : 0, f.Notices);
        Assert.Equal(bought, f.Play.Interactable);
        Assert.Equal(bought, f.BuyPanelHidden);
        Assert.Equal(bought, f.H.Runtime.Audio.Played.Any(p => p.Clip == SoundBank.Unlock.Name && p.Source == "audioOne"));
        if (bought)
        {
            Assert.Equal(goldAfter, Prefs.GetInt("goldInt", -1));
            Assert.Equal(3, Prefs.GetInt("player1CharMeshInt", -1));
            Assert.Equal(1, ShopFixture.StoredSkins()![3]);
            Assert.Equal(goldAfter.ToString(), m.goldIntText!.Value);
        }
        else
        {
            // Assigning goldInt in the test changes the live purse alone, so the key stays absent
            // until a purchase saves it.
            Assert.False(Prefs.HasKey("goldInt"), "a failed purchase stores nothing");
            Assert.Null(ShopFixture.StoredSkins());
        }

        // A bought character is never charged again; the notice goes away by itself.
        f.Click("buyButton");
        Assert.Equal(goldAfter, BrawlmashMapManager.goldInt);
        f.H.Seconds(1.2f);
        Assert.Equal(0, f.Notices);
        f.H.AssertNoErrors();
    }

    // The notice rises from the name plate over the character: all the way up it must leave the
    // price and the Buy button it is about readable.
    [Fact]
    public void The_not_enough_gold_notice_rises_clear_of_the_price_and_the_buy_button()
    {
        using var f = new ShopFixture();
        BrawlmashMapManager.goldInt = 0;
        BrawlmashMapManager.player1CharMeshInt = 2;
        f.Click("nextButton");
        f.Click("buyButton");
        Assert.Equal(1, f.Notices);
        Transform notice = null!;
        foreach (Transform child in f.Canvas)
        {
            if (child.Name.StartsWith(ShopInterface.InsufficientGoldNotice.Name, StringComparison.Ordinal))
                notice = child;
        }
        Rect price = f.Manager.buyMenuSet[0].GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Rect buy = f.ButtonNamed("buyButton").RectTransform.ScreenRect;
        // Follows the notice frame by frame while it moves, for at most 30 frames, and stops early
        // once it has been destroyed, since it then has no place on screen to measure.
        for (int frame = 0; frame < 30 && !notice.GameObject.IsDestroyed; frame++)
        {
            Rect at = notice.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            foreach ((Rect piece, string what) in new[] { (price, "price tag"), (buy, "Buy button") })
            {
                // Two rectangles overlap when each starts before the other ends on both axes. The
                // comparisons are strict, so edges that merely touch count as clear.
                bool overlaps = at.X < piece.XMax && piece.X < at.XMax && at.Y < piece.YMax && piece.Y < at.YMax;
                Assert.False(overlaps, $"expected the notice ({at}) clear of the {what} ({piece}) on frame {frame}");
            }
            f.H.Frames(1);
        }
    }

    /// <summary>
    /// Each row pairs a stored string with the indices that must be owned after loading. In the
    /// second row the ones stand at 3, 19 and 22: 22 is cut off and 0 is added, which gives 0, 3
    /// and 19.
    /// </summary>
    public static TheoryData<string, int[]> StoredLists => new TheoryData<string, int[]>
    {
        // An older, shorter list: the missing characters are not owned.
        { IntArrayCodec.Encode(new[] { 1, 0, 1 }), new[] { 0, 2 } },
        // A longer list is cut to the twenty characters.
        { IntArrayCodec.Encode(Enumerable.Range(0, 25).Select(i => i is 3 or 19 or 22 ? 1 : 0).ToArray()), new[] { 0, 3, 19 } },
        // Entry 0 is owned whatever was stored.
        { IntArrayCodec.Encode(Enumerable.Range(0, 20).Select(i => i == 7 ? 1 : 0).ToArray()), new[] { 0, 7 } },
        // Not an int array, not Base64, a block of the wrong length: only character 0.
        { Convert.ToBase64String(new byte[] { 2, 1, 0, 0, 0 }), new[] { 0 } },
        { "not*base64!", new[] { 0 } },
        { Convert.ToBase64String(new byte[] { 1, 1, 0 }), new[] { 0 } },
        { "", new[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(StoredLists))]
    public void A_stored_owned_list_of_any_shape_is_repaired_to_twenty_characters(string stored, int[] owned)
    {
        using var f = new ShopFixture(() => Prefs.SetString("boughtSkins", stored));
        BrawlmashMapManager m = f.Manager;
        Assert.Equal(BrawlmashMapManager.CharacterCount, m.boughtSkins.Length);
        // Turns the flags into a list of owned indices, so it can be compared with the row
        // directly.
        Assert.Equal(owned, Enumerable.Range(0, m.boughtSkins.Length).Where(m.IsOwned));
        // Loading repairs the list in memory only; the stored text stays as it was until a
        // purchase writes a new one.
        Assert.Equal(stored, Prefs.GetString("boughtSkins", "?"));

        // Every character can be browsed and the next purchase stores a whole list.
        for (int i = 0; i < 40; i++)
            f.Click("nextButton");
        // Forty clicks are two full rounds of twenty. The purse then gets exactly the 100 gold
        // that character 1 costs, which also shows that a price equal to the purse is accepted.
        BrawlmashMapManager.goldInt = 100;
        BrawlmashMapManager.player1CharMeshInt = 0;
        f.Click("nextButton");
        f.Click("buyButton");
        int[] saved = ShopFixture.StoredSkins()!;
        Assert.Equal(20, saved.Length);
        Assert.True(owned.All(i => saved[i] == 1) && saved[1] == 1, "no purchase is lost when the list is written again");
        f.H.AssertNoErrors();
    }

    [Fact]
    public void An_unreadable_owned_list_is_logged()
    {
        using var f = new ShopFixture(() => Prefs.SetString("boughtSkins", "not*base64!"));
        // The log has to name the damaged key and also say what the game fell back to.
        Assert.True(f.H.Engine.Logged("Corrupt preference file for boughtSkins"), "the damaged value is reported");
        Assert.Contains(f.H.Log, line => line.Contains("only the first character owned", StringComparison.Ordinal));
    }

    /// <summary>
    /// Characters 0 and 2 are owned here. Choice 2 is kept, 7 is a real character but not owned,
    /// and 25 and -3 lie outside 0 to 19, so those three fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(25, 0)]
    [InlineData(-3, 0)]
    public void A_stored_choice_out_of_range_or_not_owned_plays_character_0_and_stays_stored(int stored, int played)
    {
        using var f = new ShopFixture(() =>
        {
            store(new[] { 1, 0, 1 });
            Prefs.SetInt("player1CharMeshInt", stored);
        });
        Assert.Equal(played, BrawlmashMapManager.player1CharMeshInt);
        Assert.Same(CharacterLooks.Get(played), f.Manager.p1CharMesh!.sharedMesh);
        // The default of 99 matches no row, so the check fails if the fallback deletes or
        // overwrites the stored choice.
        Assert.Equal(stored, Prefs.GetInt("player1CharMeshInt", 99));
        Assert.True(f.Play.Interactable, "the character shown is owned");
        f.Click("backButton");
        f.H.AssertNoErrors();
    }

    [Fact]
    public void A_reward_of_30_into_a_purse_of_100_counts_up_to_130_and_stores_it()
    {
        using var f = new ShopFixture(() => Prefs.SetInt("goldInt", 100));
        BrawlmashMapManager m = f.Manager;
        Assert.Equal(100, BrawlmashMapManager.goldInt);
        // The reward is only waiting at this point; the restart click starts its transfer into the
        // purse.
        f.EndMatch(30);
        f.Click("restartButton");
        Assert.Equal("30", m.rewardGameWin!.Value);

        var purse = new List<int>();
        var reward = new List<int>();
        // Reads both texts before each frame, so the samples begin with the state right after the
        // click. The thirty frames must be enough for the count to finish.
        for (int i = 0; i < 30; i++)
        {
            purse.Add(int.Parse(m.goldIntText!.Value));
            reward.Add(int.Parse(m.rewardGameLose!.Value));
            f.H.Frames(1);
        }
        Assert.Equal(130, BrawlmashMapManager.goldInt);
        Assert.Equal(130, Prefs.GetInt("goldInt", -1));
        Assert.Equal(0, BrawlmashMapManager.rewardINT);
        Assert.Equal("0", m.rewardGameWin!.Value);
        Assert.Equal("130", m.goldIntText!.Value);
        // At least one value between the two ends must be seen, which proves a count and not a
        // jump from 100 to 130.
        Assert.Contains(purse, g => g > 100 && g < 130);
        Assert.True(purse.Zip(purse.Skip(1)).All(p => p.Second >= p.First), "the purse only counts up");
        Assert.True(reward.Zip(reward.Skip(1)).All(p => p.Second <= p.First), "the reward only counts down");
        // Purse and reward must add up to 130 in each sample, such as 110 and 20. A sample whose
        // reward text still reads 30 is accepted whatever the purse shows.
        Assert.True(purse.Zip(reward).All(p => p.First + p.Second == 130 || p.Second == 30), "gold is never lost or made during the count");
        f.H.AssertNoErrors();
    }
}
