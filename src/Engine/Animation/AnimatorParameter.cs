namespace Brawl.Engine.Animation;

/// <summary>A named value of an animator controller that game code sets and transitions and blends read.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultValue, float damping, bool wraps)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultValue = defaultValue;
        Damping = damping;
        Wraps = wraps;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }

    /// <summary>Starting value; ints and bools as numbers (false = 0, true = 1).</summary>
    public float DefaultValue { get; }

    /// <summary>
    /// Seconds over which blend trees follow a change of this parameter (0 = at once), so a
    /// stick snapped from still to full walk eases into the walk. Conditions read the raw value.
    /// </summary>
    public float Damping { get; }

    /// <summary>The value is an angle over [-1, 1) that wraps round (a heading): damping takes the short way.</summary>
    public bool Wraps { get; }
}
