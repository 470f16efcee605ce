namespace Brawl.Engine.Animation;

/// <summary>What an animator layer is playing: the state's name and tag, and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    /// <summary>
    /// Progress through the state: 0 at its start, 1 at its end; it goes on growing past 1 (a
    /// looping state's whole part counts its loops).
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one cycle of the state lasts at its speed.</summary>
    public float Length { get; }

    public string Name => state?.Name ?? "";

    public string Tag => state?.Tag ?? "";

    public bool Loop => state?.Loop ?? false;

    public bool IsName(string name) => state != null && state.Name == name;

    public bool IsTag(string tag) => state != null && state.Tag == tag;
}
