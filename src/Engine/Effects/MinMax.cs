namespace Brawl.Engine.Effects;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle; a plain number is a fixed value.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    /// <summary>A fixed value.</summary>
    public static implicit operator MinMax(float value) => new MinMax(value, value);

    /// <summary>The value at fraction <paramref name="t"/> of the way from min to max.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
