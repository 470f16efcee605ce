using Brawl.Engine.Audio;

namespace Brawl.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on a background thread from the first time it is asked for
/// (so starting the game waits for none of them) and kept for the rest of the run;
/// <see cref="WarmUp"/> starts them all. A clip is handed out at once and plays as soon as its
/// samples are made (see <see cref="AudioClip"/>). Variants of one sound come in arrays; pick one at
/// random and vary the pitch a little for life.
/// </summary>
public static partial class SoundBank
{
    static readonly Lazy<AudioClip[]> punches = sounds(("punch1", () => punch("punch1", 0, 1f)), ("punch2", () => punch("punch2", 1, 1.12f)), ("punch3", () => punch("punch3", 2, 0.9f)), ("punch4", () => punch("punch4", 3, 0.8f)));
    static readonly Lazy<AudioClip[]> firePunches = sounds(("firePunch1", () => firePunch("firePunch1", 10, 1f)), ("firePunch2", () => firePunch("firePunch2", 11, 0.9f)), ("firePunch3", () => firePunch("firePunch3", 12, 1.1f)));
    static readonly Lazy<AudioClip[]> pains = sounds(
        ("pain1", () => grunt("pain1", 20, 165f, 0.85f, 650f, 1100f, 0.32f)),
        ("pain2", () => grunt("pain2", 21, 200f, 0.8f, 750f, 1250f, 0.28f)),
        ("pain3", () => grunt("pain3", 22, 140f, 0.75f, 560f, 950f, 0.4f)),
        ("pain4", () => grunt("pain4", 23, 240f, 0.7f, 500f, 1500f, 0.26f)));
    static readonly Lazy<AudioClip[]> falls = sounds(("fall1", () => fallThud("fall1", 30, 1f)), ("fall2", () => fallSlam("fall2", 31)), ("fall3", () => fallWhistle("fall3", 32)), ("fall4", () => fallBounce("fall4", 33)));
    static readonly Lazy<AudioClip[]> laughs = sounds(("laugh1", () => laugh("laugh1", 40, 230f, 800f, 1250f, 4)), ("laugh2", () => laugh("laugh2", 41, 360f, 420f, 2200f, 5)));
    static readonly Lazy<AudioClip> spawn = sound("spawn", makeSpawn);
    static readonly Lazy<AudioClip> bell = sound("bell", makeBell);
    static readonly Lazy<AudioClip> fightHorn = sound("fightHorn", makeHorn);
    static readonly Lazy<AudioClip> gameOver = sound("gameOver", makeGameOver);
    static readonly Lazy<AudioClip> win = sound("win", makeWin);
    static readonly Lazy<AudioClip> click = sound("click", makeClick);
    static readonly Lazy<AudioClip> unlock = sound("unlock", makeUnlock);
    static readonly Lazy<AudioClip> levelUp = sound("levelUp", makeLevelUp);
    static readonly Lazy<AudioClip> crown = sound("crown", makeCrown);
    static readonly Lazy<AudioClip> coins = sound("coins", makeCoins);
    static readonly Lazy<AudioClip> coin = sound("coin", makeCoin);
    static readonly Lazy<AudioClip> blob = sound("blob", makeBlob);
    static readonly Lazy<AudioClip> cheer = sound("cheer", makeCheer);
    static readonly Lazy<AudioClip> whoosh = sound("whoosh", makeWhoosh);
    static readonly Lazy<AudioClip> pickUp = sound("pickUp", makePickUp);
    static readonly Lazy<AudioClip> throwWhoosh = sound("throw", makeThrow);
    static readonly Lazy<AudioClip> menuMusic = sound("menuMusic", MusicComposer.Menu, MusicComposer.SampleRate);
    static readonly Lazy<AudioClip> inGameMusic = sound("inGameMusic", MusicComposer.InGame, MusicComposer.SampleRate);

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

    /// <summary>A grab: a scrape of grit and a soft knock as a stone or crate is lifted.</summary>
    public static AudioClip PickUp => pickUp.Value;

    /// <summary>A throw: a longer, deeper whoosh than a punch's, rising as the arm whips over.</summary>
    public static AudioClip Throw => throwWhoosh.Value;

    /// <summary>The menu's cheerful loop (about 50 s, loops seamlessly).</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>The match's driving loop (about 58 s, loops seamlessly).</summary>
    public static AudioClip InGameMusic => inGameMusic.Value;

    /// <summary>
    /// Starts synthesising every sound on background threads, longest first, so the first punch or
    /// the first match never waits for its sound. Safe to call more than once. Synthesis is pure and
    /// seeded, so the sounds come out the same whichever thread makes them.
    /// </summary>
    public static void WarmUp() => _ = All();

    /// <summary>Every sound of the bank (starting the synthesis of those not yet asked for), longest first.</summary>
    internal static List<AudioClip> All()
    {
        Lazy<AudioClip>[] singles = { menuMusic, inGameMusic, cheer, bell, fightHorn, win, gameOver, click, spawn, unlock, levelUp, crown, coins, coin, blob, whoosh, pickUp, throwWhoosh };
        Lazy<AudioClip[]>[] sets = { laughs, falls, pains, firePunches, punches };
        var all = new List<AudioClip>();
        foreach (Lazy<AudioClip> one in singles)
            all.Add(one.Value);
        foreach (Lazy<AudioClip[]> set in sets)
            all.AddRange(set.Value);
        return all;
    }

    static Lazy<AudioClip> sound(string name, Func<AudioClip> make, int sampleRate = Synth.SampleRate) =>
        new Lazy<AudioClip>(() => later(name, make, sampleRate), LazyThreadSafetyMode.ExecutionAndPublication);

    static Lazy<AudioClip[]> sounds(params (string Name, Func<AudioClip> Make)[] variants) =>
        new Lazy<AudioClip[]>(() => Array.ConvertAll(variants, v => later(v.Name, v.Make, Synth.SampleRate)), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A clip handed out now whose samples a pool thread synthesises.</summary>
    static AudioClip later(string name, Func<AudioClip> make, int sampleRate) =>
        new AudioClip(name, ContentWork.Run(() =>
        {
            AudioClip made = make();
            // The clip handed out early must say what the synthesis says.
            if (made.Name != name || made.SampleRate != sampleRate)
                throw new InvalidOperationException($"The sound '{name}' at {sampleRate} Hz was made as '{made.Name}' at {made.SampleRate} Hz.");
            return made.Samples;
        }), sampleRate);

    // Effects peak this far under full scale. Sixteen fighters trade blows at once and every source
    // plays at six times the music's volume; at full peak the fight buried the music some 22 dB
    // down, measured over a three-minute autoplay.
    const float effect_peak = 0.5f;

    /// <summary>
    /// Levels a sound for the mix: up to a common peak, but sustained sounds (grunts, the horn) are
    /// held back to a common loudness so they do not drown the short thumps.
    /// </summary>
    static AudioClip clip(string name, float[] samples)
    {
        Synth.Normalize(Synth.RemoveDc(samples), effect_peak);
        double sum = 0;
        foreach (float v in samples)
            sum += v * v;
        float rms = (float)Math.Sqrt(sum / samples.Length);
        const float loudness = 0.34f * effect_peak / 0.9f;
        if (rms > loudness)
        {
            float k = loudness / rms;
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= k;
        }
        return new AudioClip(name, Synth.FadeEdges(samples), Synth.SampleRate);
    }
}
