using System.Collections;
using System.Numerics;
using Brawl.Engine.Animation;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Physics;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.ArenaMode;
using Brawl.Game.Content.Templates;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Adventure;

/// <summary>
/// What happens to the player while a level is played: gift boxes that parachute into levels 3 and
/// 6 and light the player's fists for a while, the damage bar that every hit fills until a
/// knock-out slows the world down and ends the level, the fall that knocks the player out at once,
/// the hero's car driving into town before level 5, and level 5's guidance arrow.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>Damage above which the next hit knocks the player out.</summary>
    public const float KnockOutThreshold = 0.94f;

    /// <summary>What a normal hit adds on level 5, where the thieves hit softer.</summary>
    public const float Level5HitDamage = 0.01f;

    /// <summary>What a normal hit adds elsewhere, and what a heavy hit adds everywhere.</summary>
    public const float HitDamage = 0.03f;

    /// <summary>The slow motion's starting speed.</summary>
    public const float KnockOutTimeScale = 0.1f;

    /// <summary>How fast the slow motion climbs back, per second of slowed time.</summary>
    public const float KnockOutRecovery = 0.4f;

    /// <summary>Where the hero's car stops after its drive into town.</summary>
    public static readonly Vector3 CarStop = new Vector3(45.296f, 2.037f, -1.6f);

    /// <summary>How long the car drives, in real seconds.</summary>
    public const float CarDriveTime = 6f;

    /// <summary>When the car's wheels stop turning, in game seconds after the drive begins.</summary>
    public const float CarWheelsStopAfter = 5.5f;

    /// <summary>How long a gift box's fire fists burn, in game seconds.</summary>
    public const float FireFistSeconds = 10f;

    /// <summary>How much harder the player's strikes throw while the fists burn.</summary>
    public const float FireFistPower = 1.5f;

    // Gift boxes --------------------------------------------------------------------------------

    public Template? giftBoxTemplate;
    public float maxSpawnLeftSide;
    public float maxSpawnRightSide;
    public float maxSpawnUpSide;
    public float maxSpawnDeepSide;
    public float maxSpawnBackSide;
    public float maxSpawnLeftSideLevel6;
    public float maxSpawnRightSideLevel6;
    public float maxSpawnUpSideLevel6;
    public float maxSpawnDeepSideLevel6;
    public float maxSpawnBackSideLevel6;

    /// <summary>The burst played on the player when a gift box is taken.</summary>
    public ParticleSystem? powerUpParticleP1;

    public AudioClip? pickUpCrateSound;

    // Damage ------------------------------------------------------------------------------------

    /// <summary>The frame round the player's damage bar, which jolts at every hit.</summary>
    public Transform? damageBarFrame;

    /// <summary>The line under the failed screen's title; a knock-out by the bar says so there.</summary>
    public Text? failedHintText;

    /// <summary>What the failed screen says after a knock-out by the bar.</summary>
    public const string KnockedOutHint = "Knocked out! Dodge their fists and hit first!";

    /// <summary>How far the bar's frame swells at a hit.</summary>
    public const float DamageJolt = 1.12f;

    /// <summary>A second player's damage bar; the adventure is played alone, so the scene leaves it empty.</summary>
    public Transform? player2DecreaseImage;

    /// <summary>0 at level start; the instant knock-out acts while it is 0.</summary>
    public int p1DeadIntLevel2;

    // Story drive -------------------------------------------------------------------------------

    public GameObject? fighterCar;
    public Transform? carWheelF_R;
    public Transform? carWheelF_L;
    public Transform? carWheelR_R;
    public Transform? carWheelR_L;

    /// <summary>The camera that watches the car come in; the player's camera takes over at the intro.</summary>
    public GameObject? storyCamera;

    // Guidance arrow ----------------------------------------------------------------------------

    /// <summary>Level 5's arrow over the player.</summary>
    public wayPointArrowScript? guidanceArrow;

    readonly List<SequenceHandle> koRamps = new List<SequenceHandle>(4);
    readonly List<GameObject> droppedBoxes = new List<GameObject>(4);
    SequenceHandle wheelSpin;
    SequenceHandle fireFists;
    int seenPlayerHits;
    Action? stopWheels;
    Action? alphaAgainCall;
    Action? intro;
    ParticleSystem? fistFireL;
    ParticleSystem? fistFireR;
    FighterController? playerController;

    /// <summary>The gift boxes lying in the level or still on their way down.</summary>
    public IReadOnlyList<GameObject> GiftBoxesDropped => droppedBoxes;

    /// <summary>True while a gift box's fire burns on the player's fists.</summary>
    public bool HasFireFists => fireFists.IsRunning;

    /// <summary>How hard the player's strikes throw the thieves just now.</summary>
    float playerStrikePower => HasFireFists ? playerPunchPower * FireFistPower : playerPunchPower;

    // Gift boxes --------------------------------------------------------------------------------

    /// <summary>The gift-box drops of levels 3 and 6, running until the scene ends; the boxes are built before the first drop.</summary>
    public void spawnGiftBoxes()
    {
        if (giftBoxTemplate != null)
            giftBoxShelf ??= new GiftBoxShelf(giftBoxTemplate, MostGiftBoxes);
        StartSequence(giftBoxDrops());
    }

    /// <summary>Gift boxes out at once at most: no box drops while this many are out.</summary>
    public const int MostGiftBoxes = 3;

    GiftBoxShelf? giftBoxShelf;

    /// <summary>A box taken or lost goes back on the shelf; one that is not the shelf's is destroyed.</summary>
    public void putAwayGiftBox(GameObject box)
    {
        droppedBoxes.Remove(box);
        if (giftBoxShelf == null || !giftBoxShelf.PutAway(box))
            Destroy(box);
    }

    IEnumerator giftBoxDrops()
    {
        while (true)
        {
            if (giftBoxNumberAdv >= MostGiftBoxes)
            {
                yield return Wait.NextFrame;
                continue;
            }
            yield return Wait.Seconds(GameRandom.Range(10, 15));
            dropGiftBox(Level == LastLevel);
            giftBoxNumberAdv++;
            yield return Wait.NextFrame;
        }
    }

    void dropGiftBox(bool harbour)
    {
        if (giftBoxTemplate == null)
            return;
        var at = harbour
            ? new Vector3(GameRandom.Range(maxSpawnLeftSideLevel6, maxSpawnRightSideLevel6), maxSpawnUpSideLevel6, GameRandom.Range(maxSpawnDeepSideLevel6, maxSpawnBackSideLevel6))
            : new Vector3(GameRandom.Range(maxSpawnLeftSide, maxSpawnRightSide), maxSpawnUpSide, GameRandom.Range(maxSpawnDeepSide, maxSpawnBackSide));
        droppedBoxes.RemoveAll(static box => box.IsDestroyed);
        droppedBoxes.Add(giftBoxShelf != null ? giftBoxShelf.Drop(at) : Instantiate(giftBoxTemplate, at, Quaternion.Identity));
    }

    /// <summary>Counts a gift box as gone, never below zero.</summary>
    public void decreaseGiftBoxNumber()
    {
        if (giftBoxNumberAdv > 0)
            giftBoxNumberAdv--;
    }

    /// <summary>
    /// The fighter whose root is <paramref name="fighterRoot"/> touched a gift box. Only the player
    /// takes one, and only while fighting: the box is counted gone, the burst plays and the fists
    /// catch fire. True when the box was taken.
    /// </summary>
    public bool TakeGiftBox(GameObject fighterRoot)
    {
        if (!IsFighting || player1Object == null || fighterRoot != player1Object)
            return false;
        decreaseGiftBoxNumber();
        callPowerUpAnimation();
        lightFists();
        return true;
    }

    /// <summary>The pick-up sound and the burst on the player.</summary>
    public void callPowerUpAnimation()
    {
        if (audio != null && pickUpCrateSound != null)
            audio.PlayOneShot(pickUpCrateSound);
        if (powerUpParticleP1 == null)
            return;
        if (player1ChildObject != null)
            powerUpParticleP1.Transform.Position = player1ChildObject.Transform.Position;
        powerUpParticleP1.Play();
    }

    // The gift: for a while the fists burn, the punches sound of fire and throw harder.
    void lightFists()
    {
        StopSequence(fireFists);
        fireFists = StartSequence(burnFists());
    }

    IEnumerator burnFists()
    {
        setFistFire(true);
        yield return Wait.Seconds(FireFistSeconds);
        setFistFire(false);
    }

    void setFistFire(bool on)
    {
        FightRules.PlayerFireFists = on;
        if (fistFireL != null)
            fistFireL.EmissionEnabled = on;
        if (fistFireR != null)
            fistFireR.EmissionEnabled = on;
        float power = on ? playerPunchPower * FireFistPower : playerPunchPower;
        if (playerController != null)
            playerController.punchPower = power;
        // What the thieves of the wave take when struck.
        for (int i = 0; i < waveFighters.Count; i++)
        {
            if (!waveFighters[i].IsDestroyed)
                waveFighters[i].punchingPower = power;
        }
    }

    // The player's parts the events work on, found once when the fighter is made.
    void findPlayerEventParts()
    {
        Transform? root = player1Object?.Transform;
        fistFireL = root?.Find("Ragdoll/hand.L/punchFireL")?.GameObject.GetComponent<ParticleSystem>();
        fistFireR = root?.Find("Ragdoll/hand.R/punchFireR")?.GameObject.GetComponent<ParticleSystem>();
        playerController = player1ChildObject?.GetComponent<FighterController>();
        seenPlayerHits = p1HitController?.landedHits ?? 0;
        FightRules.PlayerFireFists = false;
    }

    // Damage ------------------------------------------------------------------------------------

    // Each frame of the fight: every hit the player took since the last frame counts on the bar,
    // and a fall off the level knocks the player out at once.
    void watchPlayer()
    {
        HitController? me = p1HitController;
        if (me == null || me.IsDestroyed)
            return;
        while (seenPlayerHits < me.landedHits && !MenuManagerArena.isP1DeadCompletely)
        {
            seenPlayerHits++;
            receiveDamageP1ComboCounter();
        }
        seenPlayerHits = me.landedHits;
        if (me.isEnemyPlayerDead && !MenuManagerArena.isP1DeadCompletely)
            P1DeadLevel2();
    }

    /// <summary>One hit on the player: a normal one, or every third or fourth a heavy one.</summary>
    public void receiveDamageP1ComboCounter()
    {
        if (hitCounterP1Level < hitCounterP1RandomLevel)
        {
            hitCounterP1Level++;
            receiveDamageP1(1f);
            return;
        }
        hitCounterP1RandomLevel = GameRandom.Range(2, 4);
        hitCounterP1Level = 0;
        receiveDamageP1(2f);
    }

    /// <summary>The same for a second player.</summary>
    public void receiveDamageP2ComboCounter()
    {
        if (hitCounterP2Level < hitCounterP2RandomLevel)
        {
            hitCounterP2Level++;
            receiveDamageP2(1f);
            return;
        }
        hitCounterP2RandomLevel = GameRandom.Range(2, 4);
        hitCounterP2Level = 0;
        receiveDamageP2(2f);
    }

    /// <summary>
    /// Adds a hit of <paramref name="hitValue"/> (1 normal, 2 heavy) to the player's damage; a hit
    /// on a bar past <see cref="KnockOutThreshold"/> knocks the player out. Any other value only
    /// redraws the bar.
    /// </summary>
    public void receiveDamageP1(float hitValue)
    {
        float before = p1HealthValueLevel;
        if (hitValue == 1f)
        {
            if (before <= KnockOutThreshold)
            {
                p1HealthValueLevel += Level == 5 ? Level5HitDamage : HitDamage;
            }
            else
            {
                p1HealthValueLevel += HitDamage;
                knockOutP1();
            }
        }
        else if (hitValue == 2f)
        {
            p1HealthValueLevel += HitDamage;
            if (before > KnockOutThreshold)
                knockOutP1();
        }
        showDamage(player1DecreaseImage, p1HealthValueLevel);
        if (hitValue == 1f || hitValue == 2f)
            joltBar();
    }

    // The bar's frame swells and settles back, so a hit shows where the damage is counted.
    void joltBar()
    {
        // Set aside for a shot, the bar stays out of the picture.
        if (damageBarFrame == null || hudAside)
            return;
        Tween.Cancel(damageBarFrame);
        damageBarFrame.LocalScale = new Vector3(DamageJolt);
        Tween.Scale(damageBarFrame, Vector3.One, 0.25f).SetEase(Ease.OutBounce).SetRealTime();
    }

    /// <summary>The same for a second player: 0.03 a hit, knocked out past the threshold.</summary>
    public void receiveDamageP2(float hitValue)
    {
        float before = p2HealthValueLevel;
        if (hitValue == 1f || hitValue == 2f)
        {
            p2HealthValueLevel += HitDamage;
            if (before > KnockOutThreshold)
            {
                MenuManagerArena.isP2DeadCompletely = true;
                CallKO(true);
            }
        }
        showDamage(player2DecreaseImage, p2HealthValueLevel);
    }

    /// <summary>How fast, along the ground, the downed player may be thrown with an empty bar (m/s): a blow still sends it a step or two.</summary>
    public const float ThrowSpeedEmpty = 4f;

    /// <summary>How fast the downed player may be thrown with a full bar (m/s): far enough to fly off a terrace.</summary>
    public const float ThrowSpeedFull = 12f;

    /// <summary>The fastest the downed player slides or flies along the ground with the bar at <paramref name="damage"/>.</summary>
    public static float ThrowSpeedFor(float damage) => ThrowLimit.SpeedFor(damage, ThrowSpeedEmpty, ThrowSpeedFull);

    /// <summary>The fastest the standing player's body may rise (m/s); nothing in a level lifts it faster.</summary>
    public const float StandingRiseMost = 2f;

    // The thieves' fists follow through the player's limp body and a crowd of them carried it off
    // the level at their own speed; the bar decides how far a blow throws the player, and a
    // knock-out by the bar throws it as far as a full bar does. A fall off the level is left alone.
    // Getting up in the middle of the crowd, the body stands up inside theirs and is shot out of
    // them; standing, it moves no faster than a blow would throw it, and does not fly upwards.
    protected override void FixedUpdate()
    {
        HitController? me = p1HitController;
        RagdollBlender? ragdoll = me?.ragdollBlender;
        if (me == null || ragdoll == null || (me.isEnemyPlayerDead && !KnockedOutByBar))
            return;
        float most = ThrowSpeedFor(p1HealthValueLevel);
        if (me.dead)
        {
            ThrowLimit.Hold(ragdoll, most);
            return;
        }
        Rigidbody? body = me.rb;
        if (body != null && !body.IsKinematic)
            ThrowLimit.HoldBody(body, most, StandingRiseMost);
    }

    /// <summary>The player was knocked out by the damage bar, not by a fall.</summary>
    public bool KnockedOutByBar { get; private set; }

    // Knocked out for good: the fighter that went down under the last hit stays down.
    void knockOutP1()
    {
        KnockedOutByBar = true;
        p1HitController?.isCompletelyDead();
        MenuManagerArena.isP1DeadCompletely = true;
        if (failedHintText != null)
            failedHintText.Value = KnockedOutHint;
        CallKO(true);
    }

    /// <summary>Knocks the player out at once (a fall off the level): full bar, the knock-out flag, the slow motion.</summary>
    public void P1DeadLevel2()
    {
        if (p1DeadIntLevel2 != 0)
            return;
        p1HealthValueLevel = 1f;
        MenuManagerArena.isP1DeadCompletely = true;
        showDamage(player1DecreaseImage, 1f);
        CallKO(true);
    }

    static void showDamage(Transform? bar, float value)
    {
        if (bar != null)
            bar.LocalScale = new Vector3(value, 1f, 1f);
    }

    // Knock-out slow motion ---------------------------------------------------------------------

    /// <summary>True: the slow motion starts at a tenth of normal speed and climbs back; false: it stops.</summary>
    public void CallKO(bool ko)
    {
        if (ko)
        {
            timeScale = KnockOutTimeScale;
            // A knock-out during a climb starts another beside it: both add their step.
            koRamps.Add(StartSequence(koRamp()));
            isKOBegin = true;
        }
        else
        {
            timeScale = 1f;
            stopKORamps();
            isKOBegin = false;
        }
    }

    /// <summary>Stops the slow motion and puts the game back at normal speed at once.</summary>
    public void cancelKO()
    {
        CallKO(false);
        stopKORamps();
        timeScale = 1f;
        Time.TimeScale = 1f;
    }

    IEnumerator koRamp()
    {
        while (true)
        {
            // The pause holds the game still; the climb goes on when play resumes.
            if (!isGamePaused)
            {
                timeScale += KnockOutRecovery * Time.DeltaTime;
                // The last step lands on normal speed, not a little past it.
                if (timeScale >= 1f)
                    timeScale = 1f;
                Time.TimeScale = timeScale;
                if (timeScale >= 1f)
                    yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    void stopKORamps()
    {
        for (int i = 0; i < koRamps.Count; i++)
            StopSequence(koRamps[i]);
        koRamps.Clear();
    }

    // Story drive -------------------------------------------------------------------------------

    /// <summary>Set by a restart: the level starts again without its story drive.</summary>
    public static bool replayingLevel;

    /// <summary>True from the start of the story drive until the intro takes over.</summary>
    public bool StoryDriveRuns => storyDriving;

    bool storyDriving;

    // A level whose scene holds the hero's car opens with the drive, which leads into the intro;
    // played again after a restart, the car is already parked and the intro comes at once.
    bool startStoryDrive()
    {
        bool replay = replayingLevel;
        replayingLevel = false;
        if (fighterCar == null)
            return false;
        if (replay)
        {
            fighterCar.Transform.Position = CarStop;
            return false;
        }
        moveCar();
        return true;
    }

    /// <summary>The hero's car drives to its stop with its wheels turning, the screen goes black and the intro follows.</summary>
    public void moveCar()
    {
        if (fighterCar == null)
            return;
        // The story camera draws over the player's until the intro; the pause waits for the intro.
        storyCamera?.SetActive(true);
        storyDriving = true;
        hidePauseButton();
        StopSequence(wheelSpin);
        wheelSpin = StartSequence(spinWheels());
        stopWheels ??= stopCarWheelRotate;
        Invoke(stopWheels, CarWheelsStopAfter);
        alphaAgainCall ??= alphaAgain;
        Tween.Cancel(fighterCar.Transform);
        Tween.Move(fighterCar.Transform, CarStop, CarDriveTime).SetEase(Ease.OutQuad).SetRealTime().OnComplete(alphaAgainCall);
    }

    IEnumerator spinWheels()
    {
        while (true)
        {
            float turn = wheelRotateSpeed * Time.DeltaTime;
            carWheelF_R?.Rotate(turn, 0f, 0f);
            carWheelF_L?.Rotate(turn, 0f, 0f);
            carWheelR_R?.Rotate(turn, 0f, 0f);
            carWheelR_L?.Rotate(turn, 0f, 0f);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The car's wheels stop turning.</summary>
    public void stopCarWheelRotate() => StopSequence(wheelSpin);

    /// <summary>The car has arrived: the screen fades to black, then the level's intro begins.</summary>
    public void alphaAgain()
    {
        intro ??= endStoryDrive;
        if (alphaImage == null)
        {
            intro();
            return;
        }
        alphaImage.GameObject.SetActive(true);
        Tween.Cancel(alphaImage);
        Tween.Alpha(alphaImage, 1f, 0.5f).SetRealTime().OnComplete(intro);
    }

    void endStoryDrive()
    {
        storyDriving = false;
        storyCamera?.SetActive(false);
        storyCompletedNextStep();
    }

    // Guidance arrow ----------------------------------------------------------------------------

    void startGuidanceArrow() => guidanceArrow?.LateStart();

    void aimGuidanceArrow() => guidanceArrow?.FindTarget();
}
