using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Frontend;

namespace Brawl.Game.Brawl;

/// <summary>
/// Kills, crown, place and the match reward: who scored, the player's four power levels with their
/// notices and burning fists, the crown on the unique leader, the emoticon over the player, and the
/// reward counted into the purse when the player leaves a result screen.
/// </summary>
public partial class BrawlmashMapManager
{
    /// <summary>Gold per kill of the player.</summary>
    public const int GoldPerKill = 10;

    public Text? rankScoreGameWin;
    public Text? killScoreGameWin;
    public Text? rewardGameWin;
    public Text? rankScoreGameLose;
    public Text? killScoreGameLose;
    public Text? rewardGameLose;

    /// <summary>The HUD's kill counter.</summary>
    public Text? killScoreTextInGame;

    /// <summary>The HUD's power level, "X" and a number.</summary>
    public Text? punchPowerTextInGame;

    /// <summary>The purse text.</summary>
    public Text? goldIntText;

    /// <summary>The four power-up notices, one per level.</summary>
    public Template?[] fistInfoSet = new Template?[4];

    /// <summary>The interface canvas that notices are created under.</summary>
    public Transform? uiCanvas;

    /// <summary>The last emoticon draw.</summary>
    public int randomSmileyNumber;

    public List<AudioClip> gulmeSesleri = new List<AudioClip>();
    public List<AudioClip> laughSounds = new List<AudioClip>();
    public AudioClip? upgradeSound;
    public AudioClip? tacSoundEffect;

    /// <summary>The colour of the reward and purse texts at rest.</summary>
    public static readonly Color RestTextColour = new Color(55f / 255f, 55f / 255f, 55f / 255f, 1f);

    static readonly Color count_green = new Color(0f, 1f, 0f, 1f);
    static readonly float[] power_punches = { 2000f, 2100f, 2200f, 2300f };
    static readonly Color[] power_colours =
    {
        new Color(0f, 0f, 1f, 1f),
        new Color(0f, 1f, 0f, 1f),
        new Color(1f, 235f / 255f, 4f / 255f, 1f),
        new Color(1f, 0f, 0f, 1f),
    };
    // The fist fire's colour over its lifetime, switched on at the second kill.
    static readonly Gradient fist_fire_fade = Gradient.FadeOut(Color.White);
    static readonly string[] power_texts = { "X0", "X2", "X3", "X4", "X5" };

    // Kill credit -----------------------------------------------------------------------------

    void creditKill(GameObject go)
    {
        string name = go.Name;
        if (name.Contains("Player1", StringComparison.Ordinal))
        {
            killScoreINT++;
            showKillScore();
            rewardINT = AddGold(rewardINT, GoldPerKill);
            showReward();
            if (killScoreINT >= 1 && killScoreINT <= 4)
            {
                applyPowerLevel(killScoreINT);
                playRandom(audioOne, gulmeSesleri);
                play(audioOne, upgradeSound);
            }
            playRandom(audioOne, laughSounds);
            ShowPlayerSmileyFor(this, 0);
            charKillScores[PlayerKillScoreIndex] = killScoreINT;
        }
        if (name.Contains("Enemy", StringComparison.Ordinal))
        {
            Text? label = go.Transform.Find("Canvas/killCounter")?.GameObject.GetComponent<Text>();
            if (label == null)
                return;
            int n = int.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture) + 1;
            label.Value = NumberText(n);
            go.GetComponent<Redirector>()?.enemyCollectiveController?.enableHandFire(n);
        }
    }

    void applyPowerLevel(int kills)
    {
        int level = kills - 1;
        showFistNotice(level);
        if (p1FightController != null)
            p1FightController.punchPower = power_punches[level];
        Color colour = power_colours[level];
        if (p1LeftHandParticle != null)
            p1LeftHandParticle.StartColor = colour;
        if (p1RightHandParticle != null)
            p1RightHandParticle.StartColor = colour;
        if (kills == 1)
        {
            if (p1RightHandParticle != null)
                p1RightHandParticle.EmissionEnabled = true;
            isP1HasFirePunch = true;
        }
        else if (kills == 2)
        {
            if (p1LeftHandParticle != null)
            {
                p1LeftHandParticle.ColorOverLifetime = fist_fire_fade;
                p1LeftHandParticle.EmissionEnabled = true;
            }
            if (p1RightHandParticle != null)
                p1RightHandParticle.ColorOverLifetime = fist_fire_fade;
        }
        setText(punchPowerTextInGame, power_texts[kills]);
    }

    // One copy of each power-up notice is made as the scene starts and shown again at each level-up,
    // so a kill in the middle of a fight builds no interface.
    readonly GameObject?[] keptFistNotices = new GameObject?[4];

    void prepareFistNotices()
    {
        for (int level = 0; level < keptFistNotices.Length && level < fistInfoSet.Length; level++)
        {
            Template? notice = fistInfoSet[level];
            if (notice == null || uiCanvas == null || keptFistNotices[level] != null)
                continue;
            GameObject copy = Instantiate(notice, uiCanvas);
            copy.SetActive(false);
            keep(copy, level);
        }
    }

    void showFistNotice(int level)
    {
        Template? notice = fistInfoSet.Length > level ? fistInfoSet[level] : null;
        if (notice == null || uiCanvas == null)
            return;
        GameObject? kept = level < keptFistNotices.Length ? keptFistNotices[level] : null;
        GameObject copy;
        if (kept != null && !kept.ActiveSelf)
        {
            copy = kept;
        }
        else
        {
            // The kept copy is still rising (or gone): this one removes itself when done.
            copy = Instantiate(notice, uiCanvas);
            if (kept == null && level < keptFistNotices.Length)
                keep(copy, level);
        }
        RectTransform? rt = copy.GetComponent<RectTransform>();
        if (rt != null)
            rt.AnchoredPosition = new Vector2(0f, 480f);
        copy.SetActive(true);
    }

    void keep(GameObject copy, int level)
    {
        insufficientGold? floating = copy.GetComponent<insufficientGold>();
        if (floating == null)
            return;
        floating.KeepForReuse = true;
        keptFistNotices[level] = copy;
    }

    void showKillScore()
    {
        string kills = NumberText(killScoreINT);
        setText(killScoreTextInGame, kills);
        setText(killScoreGameLose, kills);
        setText(killScoreGameWin, kills);
    }

    void showReward()
    {
        string reward = NumberText(rewardINT);
        setText(rewardGameLose, reward);
        setText(rewardGameWin, reward);
    }

    void showGold() => setText(goldIntText, NumberText(goldInt));

    static void playRandom(AudioSource? source, List<AudioClip> clips)
    {
        if (source != null && clips.Count > 0)
            source.PlayOneShot(clips[GameRandom.Range(0, clips.Count)]);
    }

    // Ranking ---------------------------------------------------------------------------------

    /// <summary>Once a frame while the fight runs: the player wears the crown exactly while it leads alone.</summary>
    public IEnumerator createTheLeaderBoard()
    {
        while (isSiralamaWorking)
        {
            int best = 0;
            for (int i = 0; i < charKillScores.Count; i++)
                best = Math.Max(best, charKillScores[i]);
            maxScoreStatic = best;

            if (isGameOver || isOnMainMenu)
            {
                if (crownObject_P1 != null && crownObject_P1.ActiveSelf)
                    crownObject_P1.SetActive(false);
                yield break;
            }

            if (crownObject_P1 != null)
            {
                bool leads = isUniqueLeader(PlayerKillScoreIndex);
                if (leads && !crownObject_P1.ActiveSelf)
                {
                    play(audioOne, tacSoundEffect);
                    crownObject_P1.SetActive(true);
                }
                else if (!leads && crownObject_P1.ActiveSelf)
                {
                    crownObject_P1.SetActive(false);
                }
            }
            yield return Wait.NextFrame;
        }
    }

    bool isUniqueLeader(int index)
    {
        int score = charKillScores[index];
        if (score != maxScoreStatic)
            return false;
        for (int j = 0; j < charKillScores.Count; j++)
        {
            if (j != index && charKillScores[j] == score)
                return false;
        }
        return true;
    }

    // Emoticon --------------------------------------------------------------------------------

    IEnumerator playerSmiley(int smileyNumber)
    {
        GameObject? smiley = showPlayerSmiley(smileyNumber);
        if (smiley == null)
            yield break;
        yield return Wait.Seconds(EnemyCollectiveController.SmileySeconds);
        smiley.SetActive(false);
    }

    /// <summary>
    /// What <see cref="activateSmiley_P1"/> does, without a sequence of its own: the emoticon's time
    /// runs as a delayed call of <paramref name="owner"/>, so knock-downs and kills make no garbage.
    /// </summary>
    public void ShowPlayerSmileyFor(Behaviour owner, int smileyNumber)
    {
        if (showPlayerSmiley(smileyNumber) != null)
            owner.Invoke(hidePlayerSmileyCall ??= hidePlayerSmiley, EnemyCollectiveController.SmileySeconds);
    }

    Action? hidePlayerSmileyCall;

    // The player's emoticon of now: holding on to the one shown would keep a finished match's player,
    // and through it the whole crowd it fought, alive.
    void hidePlayerSmiley() => player1Smiley?.SetActive(false);

    /// <summary>The emoticon shown now, one time in four, or null.</summary>
    GameObject? showPlayerSmiley(int smileyNumber)
    {
        randomSmileyNumber = GameRandom.Range(0, 4);
        if (isGameOver)
        {
            player1Smiley?.SetActive(false);
            return null;
        }
        if (randomSmileyNumber != 3)
            return null;
        if (player1SmileyImage != null && smileyNumber >= 0 && smileyNumber < player1SmileySprites.Length)
            player1SmileyImage.Sprite = player1SmileySprites[smileyNumber];
        GameObject? smiley = player1Smiley;
        smiley?.SetActive(true);
        return smiley;
    }

    // Reward count ----------------------------------------------------------------------------

    /// <summary>Counts the match reward into the purse with a short animation, then stores the purse.</summary>
    public IEnumerator countAnimationGold()
    {
        if (rewardINT <= 0)
            yield break;
        int start = goldInt;
        int target = AddGold(goldInt, rewardINT);
        showReward();
        pulseRewardTexts(1.1f, count_green, 0.1f);
        yield return Wait.RealSeconds(0.1f);
        pulseRewardTexts(1f, RestTextColour, 0.1f);
        yield return Wait.RealSeconds(0.1f);

        Tween.Value(this, rewardINT, 0f, 0.2f, v =>
        {
            rewardINT = (int)v;
            showReward();
            // Near a full purse the count starts where the purse stood, never below.
            goldInt = Math.Max(start, target - rewardINT);
            showGold();
        }).SetEase(Ease.InOutQuad).SetRealTime();
        yield return Wait.RealSeconds(0.2f);

        goldInt = target;
        showGold();
        PrefKeys.Write(PrefKeys.GoldInt, goldInt);
        if (goldIntText != null)
        {
            Tween.Cancel(goldIntText.Transform);
            Tween.Scale(goldIntText.Transform, new Vector3(1.3f), 0.2f).SetEase(Ease.OutBounce).SetRealTime().OnComplete(fixGoldTextScale);
            goldIntText.Color = count_green;
        }
        rewardINT = 0;
        showReward();
    }

    /// <summary>Returns the purse text to its normal size and colour after its pulse.</summary>
    public void fixGoldTextScale()
    {
        if (goldIntText == null)
            return;
        Tween.Scale(goldIntText.Transform, Vector3.One, 0.3f).SetEase(Ease.InBounce).SetRealTime();
        goldIntText.Color = RestTextColour;
    }

    void pulseRewardTexts(float scale, Color colour, float duration)
    {
        pulse(rewardGameWin, scale, colour, duration);
        pulse(rewardGameLose, scale, colour, duration);
    }

    static void pulse(Text? text, float scale, Color colour, float duration)
    {
        if (text == null)
            return;
        Tween.Scale(text.Transform, new Vector3(scale), duration).SetEase(Ease.InOutQuad).SetRealTime();
        text.Color = colour;
    }
}
