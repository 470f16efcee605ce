using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Physics;
using Brawl.Game.Brawl;

namespace Brawl.Game.Fighters;

/// <summary>
/// The kill zone below the arena (the trigger object "dusmeKati"). Whoever falls in is eliminated
/// once, however many of its body parts enter: one fall sound, one count, and the crowd brawl's
/// fallen and standing counts are updated.
/// </summary>
public class fallingSoundsScript : Behaviour
{
    /// <summary>Name of the kill zone's object.</summary>
    public const string KillZoneName = "dusmeKati";

    /// <summary>Plays the fall sounds.</summary>
    public AudioSource? audio;

    /// <summary>The fall sounds; one of the first four plays per fall.</summary>
    public List<AudioClip> fallingSounds = new List<AudioClip>();

    /// <summary>Roots of the fighters already eliminated here.</summary>
    public List<GameObject> playerList = new List<GameObject>();

    /// <summary>The hit model of the last fighter handled.</summary>
    public HitController? enemyHitController;

    public BrawlmashMapManager? brawlmashMan;

    /// <summary>Fighters eliminated by falling; reset when a brawl starts or restarts.</summary>
    public static int counter;

    static fallingSoundsScript() => ResetStatics();

    /// <summary>Puts the fall counter back to its value at process start.</summary>
    internal static void ResetStatics() => counter = 0;

    // A destroyed fighter cannot fall in again; letting go of it as soon as a match is torn down keeps
    // a long session from holding on to the fallen fighters of finished matches.
    protected override void LateUpdate()
    {
        if (playerList.Count > 0)
            playerList.RemoveAll(static fallen => !fallen);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        playerList.RemoveAll(static fallen => !fallen);
        GameObject root = other.Transform.Root.GameObject;
        string name = root.Name;

        if (name == "Player1(Clone)" && !playerList.Contains(root))
        {
            playerList.Add(root);
            playFallSound();
            eliminate(root, "Player1_", null);
        }

        if (name == "Player2(Clone)" && !playerList.Contains(root))
        {
            playerList.Add(root);
            playFallSound();
            eliminate(root, "Player2_", null);
        }

        if ((name == "EnemyArena(Clone)" || name == "Enemy(Clone)") && !playerList.Contains(root))
        {
            playFallSound();
            playerList.Add(root);
            eliminate(root, "enemy", root.GetComponent<Redirector>()?.enemyCollectiveController);
        }
    }

    // The fighter is marked eliminated before it is knocked down, so it falls limp and never gets up;
    // a crowd fighter's score entry drops to 0 in between.
    void eliminate(GameObject root, string bodyName, EnemyCollectiveController? brain)
    {
        enemyHitController = root.Transform.Find(bodyName)?.GameObject.GetComponent<HitController>();
        if (enemyHitController != null)
        {
            enemyHitController.isCompletelyDead();
            if (brain != null)
                brain.makeThePointZero();
            enemyHitController.Die();
        }
        else if (brain != null)
        {
            brain.makeThePointZero();
        }

        counter += 1;
        if (brawlmashMan == null)
            return;
        brawlmashMan.increaseDeadPlayerNumber();
        brawlmashMan.decreaseAlivePlayerNumber();
        brawlmashMan.countDeadEnemies(counter, root);
    }

    void playFallSound()
    {
        int choices = Math.Min(4, fallingSounds.Count);
        if (audio == null || choices == 0)
            return;
        audio.PlayOneShot(fallingSounds[GameRandom.Range(0, choices)]);
    }
}
