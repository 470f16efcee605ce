using Brawl.Engine.Audio;

namespace Brawl.Game.Content;

/// <summary>
/// Every sound of the game, synthesised the first time it is asked for (so starting the game costs
/// only what the first scene plays) and kept for the rest of the run. Variants of one sound come
/// in arrays; pick one at random and vary the pitch a little for life.
/// </summary>
public static partial class SoundBank
{
    static AudioClip[]? punches, firePunches, pains, falls, laughs;
    static AudioClip? spawn, bell, fightHorn, gameOver, win, click, unlock, levelUp, crown, coins, coin, blob, cheer, whoosh;
    static AudioClip? menuMusic, inGameMusic;

    /// <summary>Cartoon impact thumps, lighter to heavier.</summary>
    public static AudioClip[] Punches => punches ??= new[] { punch("punch1", 0, 1f), punch("punch2", 1, 1.12f), punch("punch3", 2, 0.9f), punch("punch4", 3, 0.8f) };

    /// <summary>Punches with a burning whoosh, for fire fists.</summary>
    public static AudioClip[] FirePunches => firePunches ??= new[] { firePunch("firePunch1", 10, 1f), firePunch("firePunch2", 11, 0.9f), firePunch("firePunch3", 12, 1.1f) };

    /// <summary>Grunts and "oof"s of a fighter taking a hit.</summary>
    public static AudioClip[] Pains => pains ??= new[]
    {
        grunt("pain1", 20, 165f, 0.85f, 650f, 1100f, 0.32f),
        grunt("pain2", 21, 200f, 0.8f, 750f, 1250f, 0.28f),
        grunt("pain3", 22, 140f, 0.75f, 560f, 950f, 0.4f),
        grunt("pain4", 23, 240f, 0.7f, 500f, 1500f, 0.26f),
    };

    /// <summary>Four ways to land: a thud, a heavy slam, a falling whistle with a thud, a double bounce.</summary>
    public static AudioClip[] Falls => falls ??= new[] { fallThud("fall1", 30, 1f), fallSlam("fall2", 31), fallWhistle("fall3", 32), fallBounce("fall4", 33) };

    /// <summary>Cartoon laughs: a low "ha ha ha" and a high "hee hee hee".</summary>
    public static AudioClip[] Laughs => laughs ??= new[] { laugh("laugh1", 40, 230f, 800f, 1250f, 4), laugh("laugh2", 41, 360f, 420f, 2200f, 5) };

    /// <summary>A pop and a rising bloop when a fighter appears.</summary>
    public static AudioClip Spawn => spawn ??= makeSpawn();

    /// <summary>The boxing bell: three strikes.</summary>
    public static AudioClip Bell => bell ??= makeBell();

    /// <summary>The air horn that starts a fight.</summary>
    public static AudioClip FightHorn => fightHorn ??= makeHorn();

    /// <summary>A sad descending trombone.</summary>
    public static AudioClip GameOver => gameOver ??= makeGameOver();

    /// <summary>A bright fanfare.</summary>
    public static AudioClip Win => win ??= makeWin();

    /// <summary>The interface click.</summary>
    public static AudioClip Click => click ??= makeClick();

    /// <summary>A sparkling rise when something is unlocked or bought.</summary>
    public static AudioClip Unlock => unlock ??= makeUnlock();

    /// <summary>A quick chiptune arpeggio for more punch power.</summary>
    public static AudioClip LevelUp => levelUp ??= makeLevelUp();

    /// <summary>A shimmering chime when the crown changes heads.</summary>
    public static AudioClip Crown => crown ??= makeCrown();

    /// <summary>"Ka-ching": a reward lands in the purse.</summary>
    public static AudioClip Coins => coins ??= makeCoins();

    /// <summary>One short coin ping, for counting up.</summary>
    public static AudioClip Coin => coin ??= makeCoin();

    /// <summary>A soft pop for pointer-over feedback.</summary>
    public static AudioClip Blob => blob ??= makeBlob();

    /// <summary>A crowd cheering on a big moment.</summary>
    public static AudioClip Cheer => cheer ??= makeCheer();

    /// <summary>An air whoosh (a swing, a screen sliding in).</summary>
    public static AudioClip Whoosh => whoosh ??= makeWhoosh();

    /// <summary>The menu's cheerful loop (about 50 s, loops seamlessly).</summary>
    public static AudioClip MenuMusic => menuMusic ??= MusicComposer.Menu();

    /// <summary>The match's driving loop (about 58 s, loops seamlessly).</summary>
    public static AudioClip InGameMusic => inGameMusic ??= MusicComposer.InGame();

    static AudioClip clip(string name, float[] samples) => new AudioClip(name, Synth.FadeEdges(Synth.Normalize(samples, 0.9f)), Synth.SampleRate);
}
