using System.Collections;
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;

using Brawl.Game.Modes;

namespace Brawl.Game.Fighters;

/// <summary>
/// The brain of a group of computer fighters. It spawns them around a point, picks the group's
/// opponent (the nearest other fighter), sets its fighters in an inner ring close to the opponent and
/// an outer ring farther out, sends one inner-ring fighter at a time in to attack, powers up their
/// fists as the group scores kills, shows an emoticon over its fighter, and crowns its fighter when it
/// is the unique leader of the crowd brawl. Targeting and goals run only while the crowd may fight.
/// </summary>
public class EnemyCollectiveController : Behaviour
{
    /// <summary>Radius of the spawn circle and of the inner ring.</summary>
    public const float InnerRadius = 2.0f;

    /// <summary>Radius of the outer ring.</summary>
    public const float OuterRadius = 5.0f;

    /// <summary>The group's fighters, in spawn order.</summary>
    public Enemy[] enemies = Array.Empty<Enemy>();

    /// <summary>The fighter template that <see cref="spawnEnemies"/> copies.</summary>
    public Template? enemyTemplate;

    /// <summary>Every other fighter's body, gathered by <see cref="FirstCall"/>.</summary>
    public List<Transform> enemys = new List<Transform>();

    /// <summary>The nearest body found by the last search.</summary>
    public Transform? closetEnemyInDirection;

    /// <summary>The opponent's animated body.</summary>
    public Transform? targetBody;

    /// <summary>The opponent's head bone.</summary>
    public Transform? targetHead;

    /// <summary>The opponent's hit model.</summary>
    public HitController? targetHitController;

    /// <summary>The opponent's root.</summary>
    public Transform? targetRoot;

    /// <summary>Size of the inner ring.</summary>
    public int maxCurrentEnemies = 5;

    /// <summary>Random turn of the inner ring, degrees.</summary>
    public float rotation;

    /// <summary>Seconds to the next attacker pick.</summary>
    public float attackTimer;

    /// <summary>The animated body of the last fighter spawned: the point the opponent is searched from.</summary>
    public GameObject? attachedEnemyGOToThis;

    /// <summary>The root of the last fighter spawned.</summary>
    public GameObject? attachedEnemyGOROOT;

    /// <summary>Left fist fire of the last fighter spawned.</summary>
    public ParticleSystem? cpuLeftHandParticle;

    /// <summary>Right fist fire of the last fighter spawned.</summary>
    public ParticleSystem? cpuRightHandParticle;

    /// <summary>
    /// The fade the fist fire takes once colour over lifetime is switched on (second kill): flames
    /// keep their power level's colour and die away.
    /// </summary>
    public Gradient fistFireFade = Gradient.FadeOut(Color.White);

    /// <summary>The crown of the last fighter spawned.</summary>
    public GameObject? crownObject;

    /// <summary>The group's punch power, taken over by whoever strikes one of the group.</summary>
    public float punchPower = 1100f;

    /// <summary>The group's kill count as last passed to <see cref="enableHandFire"/>.</summary>
    public int thisEnemyPunchPower;

    /// <summary>The brain's slot 0–14 in the crowd brawl's kill-score table.</summary>
    public int enemyNumber;

    public BrawlmashMapManager? brawlmashMan;

    /// <summary>The emoticon holder "CanvasSmiley" over the fighter.</summary>
    public GameObject? playerCPUSmiley;

    /// <summary>The emoticon image "smiley".</summary>
    public Image? playerCPUSmileyImage;

    /// <summary>Emoticon 0 (power-up) and emoticon 1 (knock-down).</summary>
    public Sprite?[] playerCPUSmileySprites = new Sprite?[2];

    /// <summary>The last emoticon draw; the emoticon shows only when it is 3.</summary>
    public int randomSmileyNumber;

    // The opponent's parts, looked up once per new nearest body rather than every physics step.
    Transform? cachedBody;
    HitController? cachedHit;
    Transform? cachedHead;
    bool initialised;

    /// <summary>Direction along the ground of a heading in degrees (0 is world forward, 90 is right).</summary>
    public static Vector3 Heading(float degrees)
    {
        float radians = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>
    /// Creates the group: <paramref name="enemiesCountSS"/> copies of <see cref="enemyTemplate"/>
    /// evenly on a circle of radius 2 around <paramref name="enemyPosition"/>, each facing outwards.
    /// </summary>
    public void spawnEnemies(int enemiesCountSS, Vector3 enemyPosition)
    {
        int n = Math.Max(enemiesCountSS, 0);
        enemies = new Enemy[n];
        for (int i = 0; i < n; i++)
            enemies[i] = new Enemy();
        if (n == 0)
            return;
        if (enemyTemplate == null)
        {
            Debug.LogWarning($"{Name}: no fighter template to spawn from.");
            return;
        }
        if (brawlmashMan == null)
            brawlmashMan = findManager();

        for (int i = 0; i < n; i++)
        {
            float h = i / (float)n * 360f;
            GameObject copy = Instantiate(enemyTemplate, enemyPosition + Heading(h) * InnerRadius, Quaternion.Euler(0f, h, 0f));
            Transform root = copy.Transform;

            cpuLeftHandParticle = root.Find("Ragdoll/hand.L/punchFireL")?.GameObject.GetComponent<ParticleSystem>();
            cpuRightHandParticle = root.Find("Ragdoll/hand.R/punchFireR")?.GameObject.GetComponent<ParticleSystem>();
            if (cpuLeftHandParticle != null)
                cpuLeftHandParticle.EmissionEnabled = false;
            if (cpuRightHandParticle != null)
                cpuRightHandParticle.EmissionEnabled = false;

            Transform? body = root.Find("enemy");
            attachedEnemyGOToThis = body?.GameObject;
            crownObject = body?.Find("Crown")?.GameObject;

            EnemyController? controller = copy.GetComponent<Redirector>()?.enemyController;
            enemies[i].controller = controller;
            controller?.SetEnemyCollectiveController(this);

            Transform? smiley = root.Find("CanvasSmiley");
            playerCPUSmiley = smiley?.GameObject;
            playerCPUSmileyImage = smiley?.Find("smiley")?.GameObject.GetComponent<Image>();
            if (brawlmashMan != null)
                playerCPUSmileySprites = new[] { pictureOf(brawlmashMan.player1SmileySprites, 0), pictureOf(brawlmashMan.player1SmileySprites, 1) };

            enemies[i].tr = controller?.Transform;
            attachedEnemyGOROOT = copy;
        }
    }

    /// <summary>Gathers every other fighter's body (tag "Enemy") as a possible opponent.</summary>
    public void FirstCall()
    {
        GameObject[] bodies = GameObject.FindGameObjectsWithTag("Enemy");
        foreach (GameObject body in bodies)
        {
            if (body == attachedEnemyGOToThis || enemys.Contains(body.Transform))
                continue;
            enemys.Add(body.Transform);
        }
    }

    /// <summary>
    /// Finds the nearest gathered body to this brain's fighter, however far; downed and eliminated
    /// fighters count, and ties keep the earlier body.
    /// </summary>
    public void searchClosestEnemy()
    {
        if (attachedEnemyGOToThis == null)
            return;
        Vector3 from = attachedEnemyGOToThis.Transform.Position;
        Transform? closest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemys.Count; i++)
        {
            Transform candidate = enemys[i];
            // A fighter destroyed since the gathering is simply passed over.
            if (candidate.GameObject.IsDestroyed)
                continue;
            float distance = Vector3.DistanceSquared(candidate.Position, from);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }
        closetEnemyInDirection = closest;
    }

    /// <summary>
    /// Takes the nearest body as the opponent and hands it to the group's first fighter. An
    /// eliminated nearest fighter is not taken: the search runs again and the old opponent stays.
    /// </summary>
    public void defineTargetFeatures()
    {
        Transform? closest = closetEnemyInDirection;
        if (closest == null || closest.GameObject.IsDestroyed)
            return;
        if (closest != cachedBody)
        {
            cachedBody = closest;
            cachedHit = closest.GameObject.GetComponent<HitController>();
            cachedHead = closest.Root.Find("Ragdoll/head");
        }
        targetHitController = cachedHit;
        if (targetHitController == null)
            return;
        if (targetHitController.isEnemyPlayerDead)
        {
            searchClosestEnemy();
            return;
        }
        targetRoot = closest.Root;
        targetBody = closest;
        targetHead = cachedHead;
        if (enemies.Length == 0 || enemies[0].controller == null)
            return;
        EnemyController first = enemies[0].controller!;
        first.targetHead = targetHead;
        first.targetBody = targetBody;
        first.targetHitController = targetHitController;
    }

    /// <summary>
    /// Regroups: draws a new inner-ring size (at most one below the last, between 2 and 6) and turn,
    /// gives the inner-ring slots to the nearest standing fighters and the outer-ring slots to the rest.
    /// </summary>
    public void NewEnemiesCircle()
    {
        maxCurrentEnemies = GameRandom.Range(Math.Max(2, maxCurrentEnemies - 1), 7);
        rotation = GameRandom.Range(0f, 360f);
        foreach (Enemy e in enemies)
        {
            e.current = false;
            e.number = -1;
            if (e.controller != null)
                e.controller.isAttackState = false;
        }
        if (targetBody == null || enemies.Length == 0)
            return;
        Vector3 centre = targetBody.Position;

        for (int i = 0; i < maxCurrentEnemies; i++)
        {
            Vector3 point = centre + Heading(i / (float)maxCurrentEnemies * 360f + rotation) * InnerRadius;
            // The pick starts at record 0 whether or not it may take a slot, and a tie goes to the
            // later record; so record 0 can be handed several slots in turn and keeps the last.
            int k = 0;
            for (int j = 0; j < enemies.Length; j++)
            {
                Enemy e = enemies[j];
                if (e.number == -1 && e.controller != null && !e.controller.IsDead && distanceTo(j, point) <= distanceTo(k, point))
                    k = j;
            }
            enemies[k].current = true;
            enemies[k].number = i;
        }

        int outer = enemies.Length - maxCurrentEnemies;
        for (int i = 0; i < outer; i++)
        {
            Vector3 point = centre + Heading(i / (float)outer * 360f) * OuterRadius;
            int k = 0;
            for (int j = 0; j < enemies.Length; j++)
            {
                Enemy e = enemies[j];
                if (e.number == -1 && !e.current && distanceTo(j, point) <= distanceTo(k, point))
                    k = j;
            }
            enemies[k].number = i;
        }
    }

    /// <summary>Where record <paramref name="index"/> is told to go: the opponent, its inner-ring slot, or its outer-ring slot.</summary>
    public Vector3 GoalOf(int index)
    {
        Enemy e = enemies[index];
        Vector3 centre = targetBody != null ? targetBody.Position : Vector3.Zero;
        if (e.current)
        {
            if (e.controller != null && e.controller.isAttackState)
                return centre;
            return centre + Heading(rotation + e.number / (float)maxCurrentEnemies * 360f) * InnerRadius;
        }
        float d = enemies.Length - maxCurrentEnemies;
        float r = e.number / d;
        // The outer heading grows as |D| / |r| rather than with r: the slots crowd round heading 0
        // and fan out oddly. The formation has always looked this way, and players know it.
        float a = r != 0f ? MathF.Abs(d) / MathF.Abs(r) : 0f;
        return centre + Heading(a) * OuterRadius;
    }

    protected override void OnEnable()
    {
        if (initialised)
            return;
        initialised = true;
        attackTimer = 0f;
        if (brawlmashMan == null)
            brawlmashMan = findManager();
        thisEnemyPunchPower = 0;
    }

    protected override void FixedUpdate()
    {
        if (!FightGate.IsOpen)
            return;
        searchClosestEnemy();
        defineTargetFeatures();
    }

    protected override void Update()
    {
        if (!FightGate.IsOpen)
            return;
        if (targetHead != null)
        {
            if (attackTimer > 0f)
            {
                attackTimer -= Time.DeltaTime;
            }
            else
            {
                // No one is sent at an opponent that is down; the timer restarts all the same.
                if (targetHitController != null && !targetHitController.dead)
                    sendAttacker(GameRandom.Range(0, maxCurrentEnemies));
                attackTimer = GameRandom.Range(0.2f, 2.0f);
            }
            for (int i = 0; i < enemies.Length; i++)
            {
                if (enemies[i].controller != null)
                    enemies[i].controller!.moveTargetPosition = GoalOf(i);
            }
        }
        checkScore();
    }

    /// <summary>Shows the crown exactly when this brain's fighter is the crowd brawl's unique leader.</summary>
    public void checkScore()
    {
        if (crownObject == null || brawlmashMan == null)
            return;
        List<int> s = brawlmashMan.charKillScores;
        int k = enemyNumber;
        if (k < 0 || k > 15 || s.Count < 16)
            return;
        bool unique = s[k] == FightRules.LeaderKills;
        for (int j = 0; j <= 15 && unique; j++)
        {
            if (j != k && s[j] == s[k])
                unique = false;
        }
        crownObject.SetActive(unique);
    }

    /// <summary>Powers the group up to kill count <paramref name="iCounter"/>: punch power and fist fire by level, then the score entry and a chance of the emoticon.</summary>
    public void enableHandFire(int iCounter)
    {
        switch (iCounter)
        {
            case 1:
                punchPower = 1200f;
                setFistColour(new Color(0f, 0f, 1f, 1f));
                if (cpuRightHandParticle != null)
                    cpuRightHandParticle.EmissionEnabled = true;
                break;
            case 2:
                punchPower = 1300f;
                setFistColour(new Color(0f, 1f, 0f, 1f));
                if (cpuLeftHandParticle != null)
                {
                    cpuLeftHandParticle.ColorOverLifetime = fistFireFade;
                    cpuLeftHandParticle.EmissionEnabled = true;
                }
                if (cpuRightHandParticle != null)
                    cpuRightHandParticle.ColorOverLifetime = fistFireFade;
                break;
            case 3:
                punchPower = 1400f;
                setFistColour(new Color(1f, 235f / 255f, 4f / 255f, 1f));
                break;
            case 4:
                punchPower = 1500f;
                setFistColour(new Color(1f, 0f, 0f, 1f));
                break;
        }
        thisEnemyPunchPower = iCounter;
        if (brawlmashMan != null && enemyNumber >= 0 && enemyNumber < brawlmashMan.charKillScores.Count)
            brawlmashMan.charKillScores[enemyNumber] = iCounter;
        ShowSmileyFor(this, 0);
    }

    /// <summary>Seconds an emoticon stays up.</summary>
    public const float SmileySeconds = 3f;

    /// <summary>One time in four, shows emoticon <paramref name="smileyNumber"/> over the fighter for 3 seconds.</summary>
    public IEnumerator activateSmiley(int smileyNumber)
    {
        if (!showSmiley(smileyNumber))
            yield break;
        yield return Wait.Seconds(SmileySeconds);
        hideSmiley();
    }

    /// <summary>
    /// What <see cref="activateSmiley"/> does, without a sequence of its own: the emoticon's time
    /// runs as a delayed call of <paramref name="owner"/>. Emoticons come with knock-downs and kills,
    /// many a second in a crowd fight, and this way they make no garbage.
    /// </summary>
    public void ShowSmileyFor(Behaviour owner, int smileyNumber)
    {
        if (showSmiley(smileyNumber))
            owner.Invoke(hideSmileyCall ??= hideSmiley, SmileySeconds);
    }

    Action? hideSmileyCall;

    bool showSmiley(int smileyNumber)
    {
        randomSmileyNumber = GameRandom.Range(0, 4);
        if (randomSmileyNumber != 3)
            return false;
        // Without the manager's pictures the image keeps the one the template gave it.
        Sprite? picture = smileyNumber >= 0 && smileyNumber < playerCPUSmileySprites.Length ? playerCPUSmileySprites[smileyNumber] : null;
        if (playerCPUSmileyImage != null && picture != null)
            playerCPUSmileyImage.Sprite = picture;
        if (playerCPUSmiley == null)
            return false;
        playerCPUSmiley.SetActive(true);
        return true;
    }

    void hideSmiley()
    {
        if (playerCPUSmiley != null)
            playerCPUSmiley.SetActive(false);
    }

    /// <summary>The fighter has fallen out: its kill-score entry drops to 0.</summary>
    public void makeThePointZero()
    {
        if (brawlmashMan != null && enemyNumber >= 0 && enemyNumber < brawlmashMan.charKillScores.Count)
            brawlmashMan.charKillScores[enemyNumber] = 0;
    }

    /// <summary>Removes the last fighter spawned.</summary>
    public void destroyEnemyPlayers()
    {
        if (attachedEnemyGOROOT != null)
            Destroy(attachedEnemyGOROOT);
    }

    void sendAttacker(int slot)
    {
        foreach (Enemy e in enemies)
        {
            if (e.number == slot && e.current)
            {
                if (e.controller != null)
                    e.controller.isAttackState = true;
                return;
            }
        }
    }

    void setFistColour(Color colour)
    {
        if (cpuLeftHandParticle != null)
            cpuLeftHandParticle.StartColor = colour;
        if (cpuRightHandParticle != null)
            cpuRightHandParticle.StartColor = colour;
    }

    float distanceTo(int index, Vector3 point)
    {
        Transform? t = enemies[index].tr;
        return t != null ? Vector3.Distance(t.Position, point) : float.PositiveInfinity;
    }

    static Sprite? pictureOf(Sprite?[] pictures, int index) => index < pictures.Length ? pictures[index] : null;

    static BrawlmashMapManager? findManager() =>
        GameObject.Find("MapManager")?.GetComponent<BrawlmashMapManager>() ?? GameObject.FindObjectOfType<BrawlmashMapManager>();
}
