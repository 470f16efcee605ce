using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Frontend;

namespace Brawl.Game.Brawl;

/// <summary>
/// Gold and the character shop: the owned characters and how they are stored, browsing the
/// showroom with the arrows, buying with gold, and asking for the advert that unlocks one of the
/// two characters that cannot be bought.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>How many characters the shop offers.</summary>
    public const int CharacterCount = 20;

    /// <summary>The purse at or below which a failed purchase shows the not-enough-gold notice.</summary>
    public const int InsufficientGoldNoticeAt = 99;

    /// <summary>Where the not-enough-gold notice appears on the interface canvas.</summary>
    public static readonly Vector2 InsufficientGoldNoticePosition = new Vector2(0f, 220f);

    /// <summary>One entry per character: 1 owned, 0 not. Entry 0 is always owned.</summary>
    public int[] boughtSkins = new int[CharacterCount];

    /// <summary>Price in gold of each character (scene content).</summary>
    public float[] characterPrices = Array.Empty<float>();

    /// <summary>The not-enough-gold notice, created under the interface canvas.</summary>
    public Template? insufficientGoldPrefs;

    /// <summary>Played on <see cref="audioOne"/> when a character is bought.</summary>
    public AudioClip? unlockedSoundEffect;

    /// <summary>The shown character's name, under it in the showroom.</summary>
    public Text? charNameText;

    /// <summary>Confetti over the showroom when a character is bought.</summary>
    public ParticleSystem? purchaseConfetti;

    /// <summary>The "unlocked" notice that rises over the showroom after a purchase.</summary>
    public Template? unlockedNotice;

    /// <summary>Gold spent on characters since the scene opened.</summary>
    public int GoldSpent { get; private set; }

    /// <summary>Characters bought with gold since the scene opened.</summary>
    public int CharactersBought { get; private set; }

    /// <summary>Characters unlocked by an advert since the scene opened.</summary>
    public int CharactersUnlocked { get; private set; }

    /// <summary>True for the characters that are unlocked by watching an advert instead of bought.</summary>
    public static bool IsAdvertCharacter(int index) => index == 5 || index == 13;

    /// <summary>True when character <paramref name="index"/> is owned.</summary>
    public bool IsOwned(int index) => index >= 0 && index < boughtSkins.Length && boughtSkins[index] == 1;

    /// <summary>Price of character <paramref name="index"/>, or 0 when the scene gives none.</summary>
    public float PriceOf(int index) => index >= 0 && index < characterPrices.Length ? characterPrices[index] : 0f;

    /// <summary>The Play button: element [1] of the main menu.</summary>
    Button? playButton => mainMenuSet.Length > 1 ? mainMenuSet[1]?.GameObject.GetComponent<Button>() : null;

    /// <summary>The owned characters, loaded next to the gold they are bought with.</summary>
    void loadShopState() => boughtSkins = readBoughtSkins();

    /// <summary>
    /// The owned characters as stored, repaired so the shop can always index them: a shorter array
    /// (an older game) counts the missing characters as not owned, a longer one is cut, and one that
    /// cannot be read at all leaves only character 0 owned. Nothing is written until the next purchase.
    /// </summary>
    static int[] readBoughtSkins()
    {
        int[] stored = PrefKeys.GetIntArray(PrefKeys.BoughtSkins, PrefKeys.BoughtSkinsDefaultElement, CharacterCount);
        int[] skins = stored;
        if (stored.Length != CharacterCount)
        {
            skins = new int[CharacterCount];
            Array.Copy(stored, skins, Math.Min(stored.Length, CharacterCount));
            if (stored.Length == 0)
                Debug.LogWarning("Owned characters could not be read; starting again with only the first character owned.");
            else
                Debug.LogWarning($"Owned characters were stored for {stored.Length} characters; the shop has {CharacterCount}, so the list was {(stored.Length < CharacterCount ? "extended with characters not owned" : "cut")}.");
        }
        skins[0] = 1;
        return skins;
    }

    /// <summary>
    /// The character the player plays, as stored: the stored choice when it is a shop character the
    /// player owns, else character 0 (a main-menu choice of a character not bought here, or a
    /// damaged value). The stored value itself is left as it is.
    /// </summary>
    int storedCharacter()
    {
        int stored = PrefKeys.Read(PrefKeys.Player1CharMeshInt);
        return IsOwned(stored) ? stored : 0;
    }

    /// <summary>The shop's buttons: browse, buy, watch to unlock.</summary>
    void onShopButton(string buttonName)
    {
        switch (buttonName)
        {
            case "nextButton":
                browseCharacters(+1);
                break;
            case "backButton":
                browseCharacters(-1);
                break;
            case "buyButton":
                buyCharacter();
                break;
            case "watchAndUnlockChar":
                watchToUnlock();
                break;
        }
    }

    /// <summary>Shows the next (<paramref name="step"/> +1) or previous (−1) character, wrapping round.</summary>
    void browseCharacters(int step)
    {
        int last = CharacterCount - 1;
        if (step > 0)
            player1CharMeshInt = player1CharMeshInt >= 0 && player1CharMeshInt < last ? player1CharMeshInt + 1 : 0;
        else
            player1CharMeshInt = player1CharMeshInt > 0 && player1CharMeshInt <= last ? player1CharMeshInt - 1 : last;
        int shown = player1CharMeshInt;

        if (IsOwned(shown))
        {
            setPlayInteractable(true);
            PrefKeys.Write(PrefKeys.Player1CharMeshInt, shown);
            setBuyPanel(false);
            setWatchToUnlock(false);
        }
        else
        {
            setPlayInteractable(false);
            bool advert = IsAdvertCharacter(shown);
            setWatchToUnlock(advert);
            setBuyPanel(!advert);
        }

        if (p1CharMesh != null && shown < charMeshes.Length)
            p1CharMesh.sharedMesh = charMeshes[shown];
        showCharacterName();
        setText(charPriceText, NumberText(PriceOf(shown)));
        if (p1FightController != null)
            p1FightController.charAnimNumber = shown;
    }

    /// <summary>Buys the shown character when the purse holds its price; a nearly empty purse is told so.</summary>
    void buyCharacter()
    {
        int shown = player1CharMeshInt;
        // The Buy button is only up for a locked character that gold can buy; never charge twice.
        if (shown < 0 || shown >= CharacterCount || IsOwned(shown) || IsAdvertCharacter(shown))
            return;
        float price = PriceOf(shown);
        if (price <= goldInt)
        {
            setPlayInteractable(true);
            PrefKeys.Write(PrefKeys.Player1CharMeshInt, shown);
            setBuyPanel(false);
            boughtSkins[shown] = 1;
            goldInt -= (int)price;
            GoldSpent += (int)price;
            CharactersBought++;
            showGold();
            PrefKeys.Write(PrefKeys.GoldInt, goldInt);
            PrefKeys.WriteBoughtSkins(boughtSkins);
            play(audioOne, unlockedSoundEffect);
            celebratePurchase();
        }
        else if (goldInt <= InsufficientGoldNoticeAt)
        {
            showInsufficientGold();
        }
    }

    void showInsufficientGold()
    {
        if (insufficientGoldPrefs == null || uiCanvas == null)
            return;
        GameObject notice = Instantiate(insufficientGoldPrefs, uiCanvas);
        RectTransform? rt = notice.GetComponent<RectTransform>();
        if (rt != null)
            rt.AnchoredPosition = InsufficientGoldNoticePosition;
        // Say how far off the purse is, not only that it is.
        int missing = (int)MathF.Ceiling(PriceOf(player1CharMeshInt)) - goldInt;
        Text? line = notice.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (line != null && missing > 0)
            line.Value = "NEED " + NumberText(missing) + " MORE GOLD!";
    }

    /// <summary>The showroom's name plate shows the character on the podium.</summary>
    void showCharacterName()
    {
        int shown = player1CharMeshInt;
        if (charNameText != null && shown >= 0 && shown < charMeshes.Length && charMeshes[shown] != null)
            setText(charNameText, charMeshes[shown].Name);
    }

    /// <summary>A purchase lands with confetti, a rising "unlocked" notice and the name plate popping.</summary>
    void celebratePurchase()
    {
        purchaseConfetti?.Play();
        if (unlockedNotice != null && uiCanvas != null)
        {
            GameObject notice = Instantiate(unlockedNotice, uiCanvas);
            RectTransform? rt = notice.GetComponent<RectTransform>();
            if (rt != null)
                rt.AnchoredPosition = InsufficientGoldNoticePosition;
        }
        Transform? plate = charNameText?.Transform.Parent;
        if (plate != null)
        {
            Tween.Cancel(plate);
            plate.LocalScale = new Vector3(1.35f);
            Tween.Scale(plate, Vector3.One, 0.45f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    void setPlayInteractable(bool on)
    {
        Button? play = playButton;
        if (play != null)
            play.Interactable = on;
    }

    void setBuyPanel(bool shown)
    {
        Vector3 scale = shown ? Vector3.One : Vector3.Zero;
        foreach (Transform element in buyMenuSet)
        {
            if (element != null)
                element.LocalScale = scale;
        }
    }

    void setWatchToUnlock(bool shown)
    {
        if (watchAndUnlockButton != null && watchAndUnlockButton.ActiveSelf != shown)
            watchAndUnlockButton.SetActive(shown);
    }

    /// <summary>A rewarded advert unlocks the shown character when it is watched to the end.</summary>
    void watchToUnlock()
    {
        if (!IsAdvertCharacter(player1CharMeshInt) || IsOwned(player1CharMeshInt))
            return;
        watchAndUnlockButtonClicked = true;
        unlockingCharacter = player1CharMeshInt;
        if (myAdsMan == null || !myAdsMan.CallRewardedAds())
        {
            watchAndUnlockButtonClicked = false;
            unlockingCharacter = -1;
        }
    }

    /// <summary>The unlock advert was watched: the character is owned and chosen from now on.</summary>
    void unlockCharacter(int index)
    {
        if (index < 0 || index >= CharacterCount)
            return;
        if (boughtSkins[index] != 1)
            CharactersUnlocked++;
        boughtSkins[index] = 1;
        if (index == player1CharMeshInt)
        {
            setPlayInteractable(true);
            PrefKeys.Write(PrefKeys.Player1CharMeshInt, player1CharMeshInt);
            setWatchToUnlock(false);
        }
        PrefKeys.WriteBoughtSkins(boughtSkins);
    }
}
