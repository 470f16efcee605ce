using Brawl.Engine.Audio;

namespace Brawl.Game.Content;

/// <summary>
/// Every sound of the game, synthesised the first time it is asked for (so starting the game costs
/// only what the first scene plays) and kept for the rest of the run; <see cref="WarmUp"/> makes the
/// rest in the background. Variants of one sound come in arrays; pick one at random and vary the
/// pitch a little for life.
/// </summary>
public static partial class SoundBank
{
    static readonly Lazy<AudioClip[]> punches = lazy(() => new[] { punch("punch1", 0, 1f), punch("punch2", 1, 1.12f), punch("punch3", 2, 0.9f), punch("punch4", 3, 0.8f) });
    static readonly Lazy<AudioClip[]> firePunches = lazy(() => new[] { firePunch("firePunch1", 10, 1f), firePunch("firePunch2", 11, 0.9f), firePunch("firePunch3", 12, 1.1f) });
    static readonly Lazy<AudioClip[]> pains = lazy(() => new[]
    {
        grunt("pain1", 20, 165f, 0.85f, 650f, 1100f, 0.32f),
        grunt("pain2", 21, 200f, 0.8f, 750f, 1250f, 0.28f),
        grunt("pain3", 22, 140f, 0.75f, 560f, 950f, 0.4f),
        grunt("pain4", 23, 240f, 0.7f, 500f, 1500f, 0.26f),
    });
    static readonly Lazy<AudioClip[]> falls = lazy(() => new[] { fallThud("fall1", 30, 1f), fallSlam("fall2", 31), fallWhistle("fall3", 32), fallBounce("fall4", 33) });
    static readonly Lazy<AudioClip[]> laughs = lazy(() => new[] { laugh("laugh1", 40, 230f, 800f, 1250f, 4), laugh("laugh2", 41, 360f, 420f, 2200f, 5) });
    static readonly Lazy<AudioClip> spawn = lazy(makeSpawn);
    static readonly Lazy<AudioClip> bell = lazy(makeBell);
    static readonly Lazy<AudioClip> fightHorn = lazy(makeHorn);
    static readonly Lazy<AudioClip> gameOver = lazy(makeGameOver);
    static readonly Lazy<AudioClip> win = lazy(makeWin);
    static readonly Lazy<AudioClip> click = lazy(makeClick);
    static readonly Lazy<AudioClip> unlock = lazy(makeUnlock);
    static readonly Lazy<AudioClip> levelUp = lazy(makeLevelUp);
    static readonly Lazy<AudioClip> crown = lazy(makeCrown);
    static readonly Lazy<AudioClip> coins = lazy(makeCoins);
    static readonly Lazy<AudioClip> coin = lazy(makeCoin);
    static readonly Lazy<AudioClip> blob = lazy(makeBlob);
    static readonly Lazy<AudioClip> cheer = lazy(makeCheer);
    static readonly Lazy<AudioClip> whoosh = lazy(makeWhoosh);
    static readonly Lazy<AudioClip> menuMusic = lazy(MusicComposer.Menu);
    static readonly Lazy<AudioClip> inGameMusic = lazy(MusicComposer.InGame);

    static int warming;

    // Only the warm-up latch is state; the clips themselves are content and stay made.
    internal static void ResetStatics() => warming = 0;

    /// <summary>Cartoon impact thumps, lighter to heavier.</summary>
    public static AudioClip[] Punches => punches.Value;

    /// <summary>Punches with a burning whoosh, for fire fists.</summary>
    public static AudioClip[] FirePunches => firePunches.Value;

    /// <summary>Grunts and "oof"s of a fighter taking a hit.</summary>
    public static AudioClip[] Pains => pains.Value;

    /// <summary>Four ways to land: a thud, a heavy slam, a falling whistle with a thud, a double bounce.</summary>
    public static AudioClip[] Falls => falls.Value;

    /// <summary>Cartoon laughs: a low "ha ha ha" and a high "hee hee hee".</summary>
    public static AudioClip[] Laughs => laughs.Value;

    /// <summary>A pop and a rising bloop when a fighter appears.</summary>
    public static AudioClip Spawn => spawn.Value;

    /// <summary>The boxing bell: three strikes.</summary>
    public static AudioClip Bell => bell.Value;

    /// <summary>The air horn that starts a fight.</summary>
    public static AudioClip FightHorn => fightHorn.Value;

    /// <summary>A sad descending trombone.</summary>
    public static AudioClip GameOver => gameOver.Value;

    /// <summary>A bright fanfare.</summary>
    public static AudioClip Win => win.Value;

    /// <summary>The interface click.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>A sparkling rise when something is unlocked or bought.</summary>
    public static AudioClip Unlock => unlock.Value;

    /// <summary>A quick chiptune arpeggio for more punch power.</summary>
    public static AudioClip LevelUp => levelUp.Value;

    /// <summary>A shimmering chime when the crown changes heads.</summary>
    public static AudioClip Crown => crown.Value;

    /// <summary>"Ka-ching": a reward lands in the purse.</summary>
    public static AudioClip Coins => coins.Value;

    /// <summary>One short coin ping, for counting up.</summary>
    public static AudioClip Coin => coin.Value;

    /// <summary>A soft pop for pointer-over feedback.</summary>
    public static AudioClip Blob => blob.Value;

    /// <summary>A crowd cheering on a big moment.</summary>
    public static AudioClip Cheer => cheer.Value;

    /// <summary>An air whoosh (a swing, a screen sliding in).</summary>
    public static AudioClip Whoosh => whoosh.Value;

    /// <summary>The menu's cheerful loop (about 50 s, loops seamlessly).</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>The match's driving loop (about 58 s, loops seamlessly).</summary>
    public static AudioClip InGameMusic => inGameMusic.Value;

    /// <summary>
    /// Starts synthesising every sound on background threads, so the first punch or the first match
    /// never waits for its sound. Safe to call more than once; asking for a sound that is still
    /// being made simply waits for it. Synthesis is pure and seeded, so the sounds come out the same.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warming, 1) == 1)
            return;
        Lazy<AudioClip>[] singles = { menuMusic, inGameMusic, click, spawn, bell, fightHorn, gameOver, win, unlock, levelUp, crown, coins, coin, blob, cheer, whoosh };
        Lazy<AudioClip[]>[] sets = { punches, firePunches, pains, falls, laughs };
        foreach (Lazy<AudioClip> one in singles)
            ThreadPool.QueueUserWorkItem(static l => _ = l.Value, one, preferLocal: false);
        foreach (Lazy<AudioClip[]> set in sets)
            ThreadPool.QueueUserWorkItem(static l => _ = l.Value, set, preferLocal: false);
    }

    static Lazy<T> lazy<T>(Func<T> make) => new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Levels a sound for the mix: as loud as its peak allows, but sustained sounds (grunts, the
    /// horn) are held back to a common loudness so they do not drown the short thumps.
    /// </summary>
    static AudioClip clip(string name, float[] samples)
    {
        Synth.Normalize(Synth.RemoveDc(samples), 0.9f);
        double sum = 0;
        foreach (float v in samples)
            sum += v * v;
        float rms = (float)Math.Sqrt(sum / samples.Length);
        const float loudness = 0.34f;
        if (rms > loudness)
        {
            float k = loudness / rms;
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= k;
        }
        return new AudioClip(name, Synth.FadeEdges(samples), Synth.SampleRate);
    }
}
