using Brawl.Engine.Storage;

namespace Brawl.Game.Frontend;

/// <summary>
/// Everything the game keeps between runs: every key of the settings store with its default on
/// read, and the only doors to the store. No other code of the game talks to the store directly.
/// </summary>
/// <remarks>
/// <para>
/// All values are 32-bit integers, plus one integer array ("boughtSkins"). An absent key yields its
/// default; nothing here deletes keys, tests for them or flushes the store.
/// </para>
/// <para>
/// Character choice, "player1CharMeshInt": one number for two scenes. The main menu offers
/// characters 0–9, the crowd brawl's shop characters 0–19, and both index the same catalogue of
/// looks, so the main menu's ten are the shop's first ten in the same order. The stored value is
/// therefore always a shop index, 0–19. A scene whose list is shorter reads it through
/// <see cref="ReadPlayer1CharMesh"/>, which gives the stored character when the scene has it and
/// character 0 (which every scene has, and which is always owned) when it does not. The main
/// menu's start-up rewrite goes through <see cref="RewritePlayer1CharMesh"/>, which stores the value
/// exactly as it was read, so a crowd-brawl character 10–19 survives a visit to the main menu; only a
/// press of a character arrow, a deliberate choice, replaces it with a main-menu index.
/// </para>
/// </remarks>
public static class PrefKeys
{
    /// <summary>An integer setting: its key in the store and the value an absent key reads as.</summary>
    public readonly record struct IntKey(string Name, int Default);

    /// <summary>Player 1's character, a crowd-brawl shop index 0–19 (see the remarks on the class).</summary>
    public static readonly IntKey Player1CharMeshInt = new IntKey("player1CharMeshInt", 0);

    /// <summary>Player 2's character in a two-player arena match, 0–9.</summary>
    public static readonly IntKey Player2CharMeshInt = new IntKey("player2CharMeshInt", 0);

    /// <summary>The computer fighter's character in a one-player arena match; nothing writes it.</summary>
    public static readonly IntKey PlayerCPUCharMeshInt = new IntKey("playerCPUCharMeshInt", 0);

    /// <summary>
    /// Highest adventure level the player may start, 1–6. The main menu reads it with this default
    /// (level 1 is always open); the adventure level screen reads it with <see cref="GetInt(string)"/>
    /// (0 when absent), so the first completed level stores 2.
    /// </summary>
    public static readonly IntKey LevelINTAdventure = new IntKey("levelINTAdventure", 1);

    /// <summary>1 once the tutorial screen of adventure level 1 has been shown.</summary>
    public static readonly IntKey LevelPlayCounterLevel1 = new IntKey("levelPlayCounterLevel1", 0);

    /// <summary>1 once the tutorial screen of adventure level 2 has been shown.</summary>
    public static readonly IntKey LevelPlayCounterLevel2 = new IntKey("levelPlayCounterLevel2", 0);

    /// <summary>1 once the tutorial screen of adventure level 3 has been shown.</summary>
    public static readonly IntKey LevelPlayCounterLevel3 = new IntKey("levelPlayCounterLevel3", 0);

    /// <summary>1 once the tutorial screen of adventure level 4 has been shown.</summary>
    public static readonly IntKey LevelPlayCounterLevel4 = new IntKey("levelPlayCounterLevel4", 0);

    /// <summary>Round of the arena match in progress, 1–5; written only with the rest of the arena group.</summary>
    public static readonly IntKey RoundInt = new IntKey("roundInt", 1);

    /// <summary>Player 1's knock-outs in the arena match in progress, 0–3; part of the arena group.</summary>
    public static readonly IntKey Player1KOCountInt = new IntKey("player1KOCountInt", 0);

    /// <summary>Player 2's knock-outs in the arena match in progress, 0–3; part of the arena group.</summary>
    public static readonly IntKey Player2KOCountInt = new IntKey("player2KOCountInt", 0);

    /// <summary>The computer fighter's knock-outs in the arena match in progress, 0–3; part of the arena group.</summary>
    public static readonly IntKey PlayerCPUKOCountInt = new IntKey("playerCPUKOCountInt", 0);

    /// <summary>Crowd-brawl gold.</summary>
    public static readonly IntKey GoldInt = new IntKey("goldInt", 0);

    /// <summary>Counter towards the store-rating request; 15 once the request has been made.</summary>
    public static readonly IntKey RateMePopUp = new IntKey("rateMePopUp", 0);

    /// <summary>How many crowd-brawl matches have shown the controls tutorial.</summary>
    public static readonly IntKey ShowTutorial = new IntKey("showTutorial", 0);

    /// <summary>1 when sound is switched off, 0 when on.</summary>
    public static readonly IntKey SoundOnOffInt = new IntKey("soundOnOffInt_", 0);

    /// <summary>
    /// 1 when the player chose "Smooth motion" (60 frames per second) in the crowd brawl's options,
    /// 0 for its usual 30. A key of our own, outside the table of saved values.
    /// </summary>
    public static readonly IntKey SmoothMotion = new IntKey("smoothMotion", 0);

    /// <summary>Owned crowd-brawl characters, one entry per character: 1 owned, 0 not.</summary>
    public const string BoughtSkins = "boughtSkins";

    /// <summary>An absent "boughtSkins" reads as this value in every entry (before character 0 is marked owned).</summary>
    public const int BoughtSkinsDefaultElement = 0;

    /// <summary>Every integer key the game stores, in the order of the table of saved values.</summary>
    public static IReadOnlyList<IntKey> IntKeys { get; } = new[]
    {
        Player1CharMeshInt, Player2CharMeshInt, PlayerCPUCharMeshInt, LevelINTAdventure,
        LevelPlayCounterLevel1, LevelPlayCounterLevel2, LevelPlayCounterLevel3, LevelPlayCounterLevel4,
        RoundInt, Player1KOCountInt, Player2KOCountInt, PlayerCPUKOCountInt,
        GoldInt, RateMePopUp, ShowTutorial, SoundOnOffInt,
    };

    // The five doors to the store. Everything below goes through them.

    /// <summary>Reads an integer; <paramref name="defaultValue"/> when the key is absent.</summary>
    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    /// <summary>Reads an integer without a default of its own: 0 when the key is absent.</summary>
    public static int GetInt(string key) => Prefs.GetInt(key, 0);

    public static void SetInt(string key, int value)
    {
        WriteLog?.Add(key);
        Prefs.SetInt(key, value);
    }

    /// <summary>Reads an integer array; an absent key gives <paramref name="defaultLength"/> copies of <paramref name="defaultElement"/>.</summary>
    public static int[] GetIntArray(string key, int defaultElement, int defaultLength) => Prefs.GetIntArray(key, defaultElement, defaultLength);

    /// <summary>Stores a whole integer array, replacing what was there.</summary>
    public static void SetIntArray(string key, int[] values)
    {
        WriteLog?.Add(key);
        Prefs.SetIntArray(key, values);
    }

    /// <summary>When set, every key written is appended here, in order; lets tests see the order of a group's writes.</summary>
    internal static List<string>? WriteLog;

    internal static void ResetStatics() => WriteLog = null;

    /// <summary>Reads a setting with its default from the table.</summary>
    public static int Read(IntKey key) => GetInt(key.Name, key.Default);

    public static void Write(IntKey key, int value) => SetInt(key.Name, value);

    /// <summary>
    /// Player 1's character for a scene that has <paramref name="characterCount"/> characters: the
    /// stored one when the scene has it, else character 0.
    /// </summary>
    public static int ReadPlayer1CharMesh(int characterCount)
    {
        int stored = Read(Player1CharMeshInt);
        return stored >= 0 && stored < characterCount ? stored : 0;
    }

    /// <summary>Stores "player1CharMeshInt" again exactly as it is, so that the key exists after the first run.</summary>
    public static void RewritePlayer1CharMesh() => Write(Player1CharMeshInt, Read(Player1CharMeshInt));

    /// <summary>
    /// The owned crowd-brawl characters, one entry per character. An absent key means only
    /// character 0 is owned. A stored array of another length (an older store, or a corrupt value
    /// that reads as empty) keeps the entries it has and counts the missing ones as not owned.
    /// Character 0 is always owned. The result is in memory only until the next
    /// <see cref="WriteBoughtSkins"/>.
    /// </summary>
    public static int[] ReadBoughtSkins(int characterCount)
    {
        int[] stored = GetIntArray(BoughtSkins, BoughtSkinsDefaultElement, characterCount);
        int[] skins = stored.Length == characterCount ? stored : new int[characterCount];
        if (skins != stored)
            Array.Copy(stored, skins, Math.Min(stored.Length, characterCount));
        if (characterCount > 0)
            skins[0] = 1;
        return skins;
    }

    public static void WriteBoughtSkins(int[] skins) => SetIntArray(BoughtSkins, skins);

    /// <summary>The arena match in progress as stored: round and the three knock-out counts.</summary>
    public readonly record struct ArenaMatch(int Round, int Player1KOCount, int Player2KOCount, int PlayerCPUKOCount)
    {
        /// <summary>A fresh match: round 1, no knock-outs.</summary>
        public static ArenaMatch Fresh => new ArenaMatch(1, 0, 0, 0);

        /// <summary>A count has reached 3: the stored match was won and is over.</summary>
        public bool IsOver => Player1KOCount == 3 || Player2KOCount == 3 || PlayerCPUKOCount == 3;
    }

    /// <summary>Reads the arena group as stored, each value with its default.</summary>
    public static ArenaMatch ReadArenaMatch() =>
        new ArenaMatch(Read(RoundInt), Read(Player1KOCountInt), Read(Player2KOCountInt), Read(PlayerCPUKOCountInt));

    /// <summary>
    /// Reads the arena group at round start: a stored match that is over becomes a fresh one, and
    /// the fresh group is written back before the round begins.
    /// </summary>
    public static ArenaMatch ReadArenaMatchForRoundStart()
    {
        ArenaMatch match = ReadArenaMatch();
        if (!match.IsOver)
            return match;
        WriteArenaMatch(ArenaMatch.Fresh);
        return ArenaMatch.Fresh;
    }

    /// <summary>Writes the arena group, always all four and always in this order: round, player 1, player 2, computer.</summary>
    public static void WriteArenaMatch(ArenaMatch match)
    {
        Write(RoundInt, match.Round);
        Write(Player1KOCountInt, match.Player1KOCount);
        Write(Player2KOCountInt, match.Player2KOCount);
        Write(PlayerCPUKOCountInt, match.PlayerCPUKOCount);
    }

    /// <summary>Writes a fresh match: 1, 0, 0, 0.</summary>
    public static void ResetArenaMatch() => WriteArenaMatch(ArenaMatch.Fresh);
}
