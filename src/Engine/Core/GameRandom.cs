using System.Numerics;

namespace Brawl.Engine.Core;

/// <summary>
/// The game's one seedable random source. Integer draws exclude the upper bound, real draws include
/// both bounds. Reached through the static members, which use the running engine's source.
/// </summary>
public sealed class GameRandom
{
    ulong state;

    public GameRandom(int seed) => Seed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0)
            state = 1;
    }

    /// <summary>A uniform integer in [<paramref name="low"/>, <paramref name="high"/>); <paramref name="low"/> when the range is empty.</summary>
    public int NextInt(int low, int high)
    {
        if (high <= low)
            return low;
        ulong span = (ulong)((long)high - low);
        return (int)(low + (long)(nextUInt64() % span));
    }

    /// <summary>A uniform real in [<paramref name="low"/>, <paramref name="high"/>], both bounds reachable.</summary>
    public float NextFloat(float low, float high)
    {
        float unit = UnitFromBits(nextUInt64());
        float value = low + (high - low) * unit;
        // Rounding of the sum may step one ulp past a bound; draws never leave [low, high].
        float min = MathF.Min(low, high), max = MathF.Max(low, high);
        return value < min ? min : value > max ? max : value;
    }

    /// <summary>The top 24 of 64 random bits as a real in [0, 1]: all zeros give 0, all ones give 1.</summary>
    internal static float UnitFromBits(ulong bits) => (bits >> 40) / 16777215f;

    /// <summary>A uniform point inside the unit sphere.</summary>
    public Vector3 NextInsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(NextFloat(-1f, 1f), NextFloat(-1f, 1f), NextFloat(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A uniform point on the unit sphere's surface.</summary>
    public Vector3 NextOnUnitSphere()
    {
        while (true)
        {
            Vector3 p = NextInsideUnitSphere();
            float lengthSquared = p.LengthSquared();
            if (lengthSquared > 1e-6f)
                return p / MathF.Sqrt(lengthSquared);
        }
    }

    ulong nextUInt64()
    {
        // xorshift64*
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    static GameRandom source => Runtime.Current?.Random ?? fallback;

    static readonly GameRandom fallback = new GameRandom(1);

    /// <summary>Uniform integer in [low, high) from the running engine's source.</summary>
    public static int Range(int low, int high) => source.NextInt(low, high);

    /// <summary>Uniform real in [low, high] from the running engine's source.</summary>
    public static float Range(float low, float high) => source.NextFloat(low, high);

    /// <summary>Uniform real in [0, 1].</summary>
    public static float Value => source.NextFloat(0f, 1f);

    public static Vector3 InsideUnitSphere => source.NextInsideUnitSphere();

    public static Vector3 OnUnitSphere => source.NextOnUnitSphere();
}
