using System.Collections;
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Physics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Fighters;
using Brawl.Game.Modes;

namespace Brawl.Game.Adventure;

/// <summary>
/// Level 4, the crane yard: two cranes hold a cage each. A blue switch swings its crane's arm over
/// the yard, a red one drops the cage; every switch works once and plays a camera shot of its crane
/// with the game frozen. The cages' counters decide the level, not the waves: the thieves keep
/// coming in groups until it is decided.
/// </summary>
public partial class levelScreenManager
{
    /// <summary>How long a switch lever takes to turn.</summary>
    public const float LeverTime = 1f;

    /// <summary>How long the camera takes to reach a crane shot.</summary>
    public const float CraneShotTime = 2f;

    /// <summary>How long a crane arm takes to swing.</summary>
    public const float CraneSwingTime = 2f;

    /// <summary>How long a cage takes to fall.</summary>
    public const float CageDropTime = 0.5f;

    /// <summary>Real seconds from the start of a drop shot to the cage's crash.</summary>
    public const float CageFallSoundDelay = 1.1f;

    /// <summary>The camera poses of the two cranes' shots.</summary>
    public static readonly Vector3 CraneShot1Position = new Vector3(-222.64f, 8.22f, 144.95f);
    public static readonly Vector3 CraneShot1Rotation = new Vector3(-23.23f, 213.45f, 0f);
    public static readonly Vector3 CraneShot2Position = new Vector3(-219.6f, 8.92f, 146.08f);
    public static readonly Vector3 CraneShot2Rotation = new Vector3(-21.81f, 42.61f, 0f);

    /// <summary>Where the levers end up, and the arms after their swing.</summary>
    public static readonly Vector3 Lever1Thrown = new Vector3(26f, 180f, 0f);
    public static readonly Vector3 Lever2Thrown = new Vector3(-26f, 180f, 0f);
    public static readonly Vector3 CraneArm1Swung = new Vector3(0f, -180f, 0f);
    public static readonly Vector3 CraneArm2Swung = new Vector3(0f, 180f, 0f);

    /// <summary>Where each cage comes to rest under its arm once dropped.</summary>
    public static readonly Vector3 Cage1Dropped = new Vector3(29.82f, -15.43f, 0.38f);
    public static readonly Vector3 Cage2Dropped = new Vector3(29.85f, -15.43f, -0.48f);

    /// <summary>
    /// Thieves the yard keeps loose while cage 1 hangs. Cage 1 catching four or five of them leaves,
    /// with the three its third catch calls in, exactly as many loose as cage 2 still needs: the
    /// second cage is "catch every one left", not picking an exact few out of a crowd.
    /// </summary>
    public const int FirstCageThieves = 5;

    /// <summary>How long after the yard runs short the missing thieves climb in.</summary>
    public const float ThiefGroupDelay = 3f;

    /// <summary>No more thieves come to the yard than this in one play.</summary>
    public const int YardThiefLimit = 24;

    /// <summary>
    /// Game seconds a landed cage's counter stays awake: it counts whom the cage closed over, not a
    /// fist poked through the bars later.
    /// </summary>
    public const float CatchWindow = 0.3f;

    /// <summary>How high over its floor a cage holds a thief in; above that a thief is on its roof.</summary>
    public const float CageInsideHeight = 3f;

    /// <summary>Game seconds after both cages are down with nothing left to judge before the level is lost.</summary>
    public const float SpentCagesDelay = 2f;

    // Switches, cranes, cages -------------------------------------------------------------------

    public Transform? kafes1AnahtarMavi;
    public Transform? kafes1AnahtarKirmizi;
    public Transform? kafes2AnahtarMavi;
    public Transform? kafes2AnahtarKirmizi;

    /// <summary>1 once that switch has been used; each works once per level.</summary>
    public int maviAnahtarActivation1;

    public int kirmiziAnahtarActivation1;

    public int maviAnahtarActivation2;

    public int kirmiziAnahtarActivation2;

    public Transform? craneArm;
    public Transform? craneArm2;
    public Transform? cage1;
    public Transform? cage2;

    public AudioClip? craneRotateSound;
    public AudioClip? KafesDusmeSesi;

    /// <summary>The glow of the switch levers, blinking from the info box on.</summary>
    public Material? kafesKoluPariltisiMat;

    public Color myColor = Color.FromHex("#FFF6B0");
    public Color myColor2 = Color.FromHex("#B07A00");

    /// <summary>The drop rings' paint, and the colour it lights up when the cage above would catch the right number.</summary>
    public const string RingPaint = "#FFC93C";

    public const string RingRight = "#3CFF6E";

    /// <summary>The paint of each drop ring.</summary>
    public Material? ringMark1;
    public Material? ringMark2;

    /// <summary>The boards over the drop rings, telling what each cage needs and how many stand on its ring.</summary>
    public Text? ringBoard1;
    public Text? ringBoard2;

    /// <summary>The two cages' counters, as the yard built them.</summary>
    public enemyCounterScript? counter1;
    public enemyCounterScript? counter2;

    // Every thief that came to the yard this play, caught or not.
    readonly List<HitController> yardThieves = new List<HitController>(YardThiefLimit);
    bool blinking;
    bool groupComing;
    float groupClock;
    int cagesDown;
    bool ring1Lit;
    bool ring2Lit;
    Action? camForVinc;
    Action? camForVinc2;
    Action? camForVinc3;
    Action? camForVinc4;
    Action? craneArmMove;
    Action? craneArm2Move;
    Action? cageDrop;
    Action? cage2Drop;
    Action? normalize;
    Action? cage1Landing;
    Action? cage2Landing;
    bool cage1Landed;
    bool cage2Landed;
    Action? spentCagesJudge;
    Action? closeCounters;

    /// <summary>
    /// Whether a switch's chain runs, from the lever's turn to <see cref="normalizeGame"/>: the shot
    /// holds the game frozen itself, so the pause waits till it is over.
    /// </summary>
    public bool craneShotRuns { get; private set; }

    /// <summary>Whether the cage stage decides the running level (level 4 in a yard with its cages).</summary>
    public bool cageStageRuns => Level == 4 && counter1 != null && counter2 != null;

    /// <summary>Every thief that came to the yard in this play.</summary>
    public IReadOnlyList<HitController> YardThieves => yardThieves;

    /// <summary>Whether a cage has counted this thief.</summary>
    public bool IsCaught(HitController thief)
    {
        GameObject root = thief.Transform.Root.GameObject;
        return (counter1 != null && counter1.enemyGO.Contains(root)) || (counter2 != null && counter2.enemyGO.Contains(root));
    }

    /// <summary>Whether this thief is still free to fight: not caught, not out, not shut in a cage.</summary>
    public bool IsLoose(HitController thief) => !thief.IsDestroyed && !thief.isEnemyPlayerDead && !IsCaught(thief) && !shutIn(thief);

    // A thief in a cage that has come down is out of the play though its counter missed it (thrown
    // in over the bars after the cage had counted): the yard sends another for it.
    bool shutIn(HitController thief) =>
        (cage1Landed && within(cage1, counter1, thief)) || (cage2Landed && within(cage2, counter2, thief));

    static bool within(Transform? cage, enemyCounterScript? counter, HitController thief)
    {
        if (cage == null || counter == null)
            return false;
        // The counter fills the cage but for a tenth on each side.
        float half = (counter.Volume?.Size.X ?? 0f) * 0.5f + 0.1f;
        Vector3 local = cage.InverseTransformPoint(thief.Transform.Position);
        return MathF.Abs(local.X) < half && MathF.Abs(local.Z) < half && local.Y > -1f && local.Y < CageInsideHeight;
    }

    void resetCageFlags()
    {
        craneShotRuns = false;
        cage1Landed = false;
        cage2Landed = false;
        maviAnahtarActivation1 = 0;
        kirmiziAnahtarActivation1 = 0;
        maviAnahtarActivation2 = 0;
        kirmiziAnahtarActivation2 = 0;
    }

    // The switches --------------------------------------------------------------------------------

    /// <summary>Cage 1's blue switch: the lever turns, then the shot of crane 1 swinging its arm.</summary>
    public void moveMaviAnahtar()
    {
        if (maviAnahtarActivation1 == 0)
            throwLever(kafes1AnahtarMavi, Lever1Thrown, camForVinc ??= moveCamForVinc);
        maviAnahtarActivation1 = 1;
    }

    /// <summary>Cage 1's red switch: the lever turns, then the shot of cage 1 dropping.</summary>
    public void moveKirmiziAnahtar()
    {
        if (kirmiziAnahtarActivation1 == 0)
            throwLever(kafes1AnahtarKirmizi, Lever1Thrown, camForVinc2 ??= moveCamForVinc2);
        kirmiziAnahtarActivation1 = 1;
    }

    /// <summary>Cage 2's blue switch.</summary>
    public void moveMaviAnahtar2()
    {
        if (maviAnahtarActivation2 == 0)
            throwLever(kafes2AnahtarMavi, Lever2Thrown, camForVinc3 ??= moveCamForVinc3);
        maviAnahtarActivation2 = 1;
    }

    /// <summary>Cage 2's red switch.</summary>
    public void moveKirmiziAnahtar2()
    {
        if (kirmiziAnahtarActivation2 == 0)
            throwLever(kafes2AnahtarKirmizi, Lever2Thrown, camForVinc4 ??= moveCamForVinc4);
        kirmiziAnahtarActivation2 = 1;
    }

    void throwLever(Transform? lever, Vector3 to, Action then)
    {
        craneShotRuns = true;
        if (lever == null)
        {
            then();
            return;
        }
        Tween.RotateLocal(lever, to, LeverTime).SetEase(Ease.InOutCubic).SetRealTime().OnComplete(then);
    }

    // The camera shots ----------------------------------------------------------------------------

    /// <summary>Freezes the game and takes the camera to crane 1; its arm swings when the camera is there.</summary>
    public void moveCamForVinc() => craneShot(CraneShot1Position, CraneShot1Rotation, craneArmMove ??= moveCraneArm);

    /// <summary>Freezes the game and takes the camera to crane 1 for the cage drop, with the crash sound on its way.</summary>
    public void moveCamForVinc2()
    {
        craneShot(CraneShot1Position, CraneShot1Rotation, cageDrop ??= dropCage);
        CallCageFallSound();
    }

    public void moveCamForVinc3() => craneShot(CraneShot2Position, CraneShot2Rotation, craneArm2Move ??= moveCraneArm2);

    public void moveCamForVinc4()
    {
        craneShot(CraneShot2Position, CraneShot2Rotation, cage2Drop ??= dropCage2);
        CallCageFallSound();
    }

    // The orbit camera is held off for the whole shot: it would pull the camera back to the player
    // against the tween the moment time runs again, and the shot ends frozen on its crane.
    void craneShot(Vector3 position, Vector3 euler, Action then)
    {
        Time.TimeScale = 0f;
        if (p1CamScript != null)
            p1CamScript.Enabled = false;
        if (player1Camera == null)
        {
            then();
            return;
        }
        Transform cam = player1Camera.Transform;
        Tween.Cancel(cam);
        Tween.Move(cam, position, CraneShotTime).SetRealTime();
        Tween.Rotate(cam, euler, CraneShotTime).SetRealTime().OnComplete(then);
    }

    /// <summary>Crane 1 swings its arm over the yard; then the game runs again.</summary>
    public void moveCraneArm() => swing(craneArm, CraneArm1Swung);

    public void moveCraneArm2() => swing(craneArm2, CraneArm2Swung);

    void swing(Transform? arm, Vector3 to)
    {
        playCageSound(craneRotateSound);
        normalize ??= normalizeGame;
        if (arm == null)
        {
            normalize();
            return;
        }
        Tween.RotateLocal(arm, to, CraneSwingTime).SetEase(Ease.InOutCubic).SetRealTime().OnComplete(normalize);
    }

    /// <summary>Cage 1 falls to the ground under its arm; then the game runs again.</summary>
    public void dropCage() => drop(cage1, Cage1Dropped, counter1, cage1Landing ??= landCage1);

    public void dropCage2() => drop(cage2, Cage2Dropped, counter2, cage2Landing ??= landCage2);

    void drop(Transform? cage, Vector3 to, enemyCounterScript? counter, Action landed)
    {
        // The counter wakes with the fall and counts whoever the landed cage closes over.
        if (counter?.Volume is Collider volume)
            volume.Enabled = true;
        if (cage == null)
        {
            landed();
            return;
        }
        Tween.MoveLocal(cage, to, CageDropTime).SetRealTime().OnComplete(landed);
    }

    void landCage1()
    {
        cage1Landed = true;
        landCage();
    }

    void landCage2()
    {
        cage2Landed = true;
        landCage();
    }

    void landCage()
    {
        normalizeGame();
        Invoke(closeCounters ??= sleepLandedCounters, CatchWindow);
        cagesDown++;
        if (cagesDown >= 2)
            Invoke(spentCagesJudge ??= judgeSpentCages, SpentCagesDelay);
    }

    // A landed cage's counter goes to sleep; the one still hanging sleeps anyway. Whom it caught
    // leaves the crowd.
    void sleepLandedCounters()
    {
        releaseCaughtThieves();
        if (counter1?.Volume is Collider first)
            first.Enabled = false;
        if (counter2?.Volume is Collider second)
            second.Enabled = false;
    }

    /// <summary>Time runs again and the orbit camera takes the player back.</summary>
    public void normalizeGame()
    {
        craneShotRuns = false;
        Time.TimeScale = 1f;
        if (p1CamScript == null)
            return;
        // The orbit takes over looking the way the shot looked, so the camera pulls back to the
        // player without swinging round (and rolling) on its way.
        if (player1Camera != null)
        {
            Vector3 euler = player1Camera.Transform.Rotation.EulerAngles;
            p1CamScript.rotY = euler.Y > 180f ? euler.Y - 360f : euler.Y;
            p1CamScript.rotX = Math.Clamp(euler.X > 180f ? euler.X - 360f : euler.X, p1CamScript.minRotX, p1CamScript.maxRotX);
        }
        p1CamScript.Enabled = true;
    }

    /// <summary>The cage's crash, 1.1 s of real time after its drop shot begins.</summary>
    public void CallCageFallSound() => StartSequence(cageFallSound());

    IEnumerator cageFallSound()
    {
        yield return Wait.RealSeconds(CageFallSoundDelay);
        playCageSound(KafesDusmeSesi);
    }

    void playCageSound(AudioClip? clip)
    {
        if (audio != null && clip != null)
            audio.PlayOneShot(clip);
    }

    // Both cages spent with nothing left to judge (the second fell on no one): the yard cannot be
    // won any more, so the level is lost rather than left running for ever.
    void judgeSpentCages()
    {
        if (levelDecided || !cageStageRuns)
            return;
        if (counter1!.CheckPending || counter2!.CheckPending)
        {
            Invoke(spentCagesJudge!, SpentCagesDelay);
            return;
        }
        bringLevelFailedScreen();
    }

    // The switch blink ----------------------------------------------------------------------------

    /// <summary>The switch levers blink from one glow colour to the other and back, in game time, until the scene ends.</summary>
    public void alphaLevel3KafesKolu()
    {
        if (blinking || kafesKoluPariltisiMat == null)
            return;
        blinking = true;
        StartSequence(blinkLevers(kafesKoluPariltisiMat));
    }

    IEnumerator blinkLevers(Material glow)
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            for (float t = 0f; t < 0.3f; t += Time.DeltaTime)
            {
                glow.Color = Color.Lerp(myColor, myColor2, t / 0.3f);
                yield return Wait.NextFrame;
            }
            glow.Color = myColor2;
            yield return Wait.Seconds(0.5f);
            for (float t = 0f; t < 0.3f; t += Time.DeltaTime)
            {
                glow.Color = Color.Lerp(myColor2, myColor, t / 0.3f);
                yield return Wait.NextFrame;
            }
            glow.Color = myColor;
            yield return Wait.NextFrame;
        }
    }

    // The yard's thieves --------------------------------------------------------------------------

    // Each frame of the fight on level 4: the boards and rings tell the player what each cage
    // needs, and the yard sends in the thieves it is short of, a group of just that many.
    void runCageStage()
    {
        int onRing1 = ThievesOnRing(1), onRing2 = ThievesOnRing(2);
        int need = SecondCageNeed;
        bool cage1Open = kirmiziAnahtarActivation1 == 0;
        // The rings and boards keep counting while a lever turns and its cage falls.
        lightRing(ringMark1, ref ring1Lit, maviAnahtarActivation1 != 0 && !cage1Landed && onRing1 >= enemyCounterScript.FirstStepCount);
        lightRing(ringMark2, ref ring2Lit, maviAnahtarActivation2 != 0 && !cage2Landed && SecondCageReady && onRing2 == need);
        showBoards(onRing1, onRing2, need);

        int wanted = ThievesWanted;
        if (wanted < 0)
        {
            // Cage 1 is falling or counting: what it caught decides how many more are wanted.
            groupComing = false;
            return;
        }
        int loose = LooseThieves;
        if (!groupComing)
        {
            if (loose >= wanted || yardThieves.Count >= YardThiefLimit)
                return;
            groupComing = true;
            groupClock = 0f;
            return;
        }
        groupClock += Time.DeltaTime;
        if (groupClock < ThiefGroupDelay)
            return;
        groupComing = false;
        int group = Math.Min(wanted - loose, YardThiefLimit - yardThieves.Count);
        // Before cage 1 falls they climb in by its drop spot, afterwards by cage 2's.
        int point = cage1Open ? 0 : 1;
        if (group > 0 && enemyCollective != null && point < spawnPositionsLevel4.Length)
        {
            enemyCollective.spawnEnemies(group, spawnPositionsLevel4[point].Position);
            gatherWave();
        }
    }

    /// <summary>Thieves of the yard still free to fight.</summary>
    public int LooseThieves
    {
        get
        {
            int loose = 0;
            for (int i = 0; i < yardThieves.Count; i++)
            {
                if (IsLoose(yardThieves[i]))
                    loose++;
            }
            return loose;
        }
    }

    /// <summary>Catches cage 2 still needs for exactly eight in both cages; 0 or less when cage 1 caught too many.</summary>
    public static int SecondCageNeed => enemyCounterScript.SecondStepCount - enemyCounterScript.enemyInCages1;

    /// <summary>Whether cage 1 is down and done counting, so that cage 2's need is known.</summary>
    public bool SecondCageReady
    {
        get
        {
            if (!cage1Landed)
                return false;
            return counter1 == null || (!counter1.CheckPending && counter1.Volume is not { Enabled: true });
        }
    }

    /// <summary>
    /// How many loose thieves the yard wants: five while cage 1 hangs, then exactly what cage 2
    /// needs and no spares; −1 while cage 1 is falling or counting.
    /// </summary>
    public int ThievesWanted
    {
        get
        {
            if (kirmiziAnahtarActivation1 == 0)
                return FirstCageThieves;
            if (!SecondCageReady)
                return -1;
            return Math.Max(SecondCageNeed, 0);
        }
    }

    /// <summary>
    /// Loose thieves standing on the ring under cage 1 or 2, as a player sees them: those whose
    /// middle is on it, or within <paramref name="reach"/> outside its edge.
    /// </summary>
    public int ThievesOnRing(int cage, float reach = 0f)
    {
        Transform? hanging = cage == 1 ? cage1 : cage2;
        enemyCounterScript? counter = cage == 1 ? counter1 : counter2;
        if (hanging == null || counter == null)
            return 0;
        float half = (counter.Volume?.Size.X ?? 0f) * 0.5f + reach;
        int count = 0;
        for (int i = 0; i < yardThieves.Count; i++)
        {
            HitController thief = yardThieves[i];
            if (!IsLoose(thief))
                continue;
            Vector3 local = hanging.InverseTransformPoint(thief.Transform.Position);
            if (MathF.Abs(local.X) < half && MathF.Abs(local.Z) < half)
                count++;
        }
        return count;
    }

    // The boards' texts, made once: what each cage needs, and how many stand on its ring now.
    const int board_most = 24;
    static readonly string[] cage1Waiting = CountTexts.Make("", board_most, Cage1Board + "\nON THE RING: ");
    static readonly string[] cage1Caught = CountTexts.Make(" CAUGHT", board_most, "CAGE 1: ");
    static readonly string[] bothCaught = CountTexts.Make(" OF 8", board_most, "IN THE CAGES: ");
    static readonly string[][] cage2Waiting = makeCage2Texts();
    /// <summary>What the boards say before the fight, and the second one until cage 1 has fallen.</summary>
    public const string Cage1Board = "CAGE 1: CATCH 4 OR MORE";

    public const string Cage2First = "CAGE 2\nCAGE 1 FIRST";
    const string cage2Counting = "CAGE 2\nCOUNTING CAGE 1...";
    const string cage2TooMany = "CAGE 2\nTOO MANY IN CAGE 1";
    int board1Shown = -1;
    int board2Shown = -1;

    static string[][] makeCage2Texts()
    {
        var texts = new string[enemyCounterScript.SecondStepCount + 1][];
        for (int need = 1; need < texts.Length; need++)
            texts[need] = CountTexts.Make(" OF " + CountTexts.Of(need), board_most, "CAGE 2: CATCH " + CountTexts.Of(need) + "\nON THE RING: ");
        return texts;
    }

    // Each board shows one state, coded as a number so that its text changes only when the state does.
    void showBoards(int onRing1, int onRing2, int need)
    {
        onRing1 = Math.Min(onRing1, board_most);
        onRing2 = Math.Min(onRing2, board_most);
        int caught1 = Math.Min(counter1?.enemyGO.Count ?? 0, board_most);
        int inCages = Math.Clamp(enemyCounterScript.enemyInCages1, 0, board_most);
        if (!cage1Landed)
            show(ringBoard1, ref board1Shown, onRing1, cage1Waiting[onRing1]);
        else
            show(ringBoard1, ref board1Shown, 100 + caught1, cage1Caught[caught1]);

        if (cage2Landed)
            show(ringBoard2, ref board2Shown, 1000 + inCages, bothCaught[inCages]);
        else if (kirmiziAnahtarActivation1 == 0)
            show(ringBoard2, ref board2Shown, 0, Cage2First);
        else if (!SecondCageReady)
            show(ringBoard2, ref board2Shown, 1, cage2Counting);
        else if (need <= 0)
            show(ringBoard2, ref board2Shown, 2, cage2TooMany);
        else
            show(ringBoard2, ref board2Shown, 100 * need + onRing2 + 10, cage2Waiting[need][onRing2]);
    }

    static void show(Text? board, ref int shown, int state, string text)
    {
        if (board == null || shown == state)
            return;
        shown = state;
        board.Value = text;
    }

    // The ring under a swung cage lights up while the cage would catch what the yard needs: at
    // least four under the first, exactly the rest of eight under the second. A crowd is hard to
    // count at a glance; the ring tells the player when to pull the red switch.
    static void lightRing(Material? paint, ref bool lit, bool right)
    {
        if (paint == null || lit == right)
            return;
        lit = right;
        Color colour = Color.FromHex(right ? RingRight : RingPaint);
        paint.Color = colour;
        paint.Emission = colour;
    }

    // A new group replaces the brain's fighters; the loose thieves of the groups before are taken
    // back in, so the brain keeps leading every free thief of the yard at the player.
    void takeBackLooseThieves(EnemyCollectiveController brain)
    {
        int fresh = brain.enemies.Length;
        for (int i = 0; i < fresh; i++)
        {
            HitController? hit = brain.enemies[i].controller?.GetComponent<HitController>();
            if (hit != null && !yardThieves.Contains(hit))
                yardThieves.Add(hit);
        }
        int keep = 0;
        for (int i = 0; i < yardThieves.Count; i++)
        {
            if (IsLoose(yardThieves[i]) && !inBrain(brain, yardThieves[i], fresh))
                keep++;
        }
        if (keep == 0)
            return;
        var all = new Enemy[fresh + keep];
        Array.Copy(brain.enemies, all, fresh);
        int n = fresh;
        for (int i = 0; i < yardThieves.Count; i++)
        {
            HitController thief = yardThieves[i];
            if (!IsLoose(thief) || inBrain(brain, thief, fresh))
                continue;
            EnemyController? controller = thief.GetComponent<EnemyController>();
            all[n++] = new Enemy { controller = controller, tr = controller?.Transform };
        }
        brain.enemies = all;
    }

    // A caught thief is no longer led at the player. One caught by an arm or a leg astride the
    // bars may stand outside its cage, and led on it would follow the player to the other cage
    // and be caught a second time, counting twice; left alone it stays by the cage that caught it.
    void releaseCaughtThieves()
    {
        EnemyCollectiveController? brain = enemyCollective;
        if (brain == null)
            return;
        int keep = 0;
        for (int i = 0; i < brain.enemies.Length; i++)
        {
            if (!caughtRecord(brain.enemies[i]))
                keep++;
        }
        if (keep == brain.enemies.Length)
            return;
        var left = new Enemy[keep];
        int n = 0;
        for (int i = 0; i < brain.enemies.Length; i++)
        {
            if (!caughtRecord(brain.enemies[i]))
                left[n++] = brain.enemies[i];
        }
        brain.enemies = left;
        if (keep > 0)
            brain.NewEnemiesCircle();
    }

    bool caughtRecord(Enemy record)
    {
        HitController? hit = record.controller?.GetComponent<HitController>();
        return hit != null && IsCaught(hit);
    }

    static bool inBrain(EnemyCollectiveController brain, HitController thief, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (brain.enemies[i].controller?.GameObject == thief.GameObject)
                return true;
        }
        return false;
    }
}
