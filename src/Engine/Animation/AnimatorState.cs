namespace Brawl.Engine.Animation;

/// <summary>A named state of an animator controller: what it plays, its tag, looping, speed and its way out.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController controller;
    readonly List<AnimatorTransition> transitions = new List<AnimatorTransition>();

    internal AnimatorState(AnimatorController controller, string name, Motion motion, string tag, bool loop, float speed)
    {
        this.controller = controller;
        Name = name;
        Motion = motion;
        Tag = tag;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Label shared by states of one kind ("attack"); empty for none.</summary>
    public string Tag { get; }

    public Motion Motion { get; }

    /// <summary>Looping states wrap round; others hold their last pose.</summary>
    public bool Loop { get; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition out of this state, tried in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(controller, destination);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
