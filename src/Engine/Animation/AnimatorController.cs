namespace Brawl.Engine.Animation;

/// <summary>
/// An animation graph for one skeleton: parameters, states and transitions. Built once and shared
/// by every <see cref="Animator"/> that plays it; each animator keeps its own parameter values and
/// current state.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new List<AnimatorParameter>();
    readonly Dictionary<string, AnimatorParameter> parameterByName = new Dictionary<string, AnimatorParameter>(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new List<AnimatorState>();
    readonly Dictionary<string, AnimatorState> stateByName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
    readonly List<AnimatorTransition> anyStateTransitions = new List<AnimatorTransition>();

    public AnimatorController(string name, Skeleton skeleton)
    {
        Name = name;
        Skeleton = skeleton;
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tried from every state before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <param name="name">The parameter's name, as conditions and blend trees read it.</param>
    /// <param name="defaultValue">Its value when an animator starts.</param>
    /// <param name="damping">Seconds over which blends follow a change (conditions see the raw value).</param>
    /// <param name="wraps">The value is a heading in [-1, 1) that wraps round.</param>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f, float damping = 0f, bool wraps = false) =>
        addParameter(name, AnimatorParameterType.Float, defaultValue, damping, wraps);

    public AnimatorParameter AddInt(string name, int defaultValue = 0) => addParameter(name, AnimatorParameterType.Int, defaultValue, 0f, false);

    /// <param name="name">The parameter's name, as conditions and blend trees read it.</param>
    /// <param name="defaultValue">Its value when an animator starts.</param>
    /// <param name="damping">Seconds over which blend trees reading this bool (as 0 or 1) follow a change.</param>
    public AnimatorParameter AddBool(string name, bool defaultValue = false, float damping = 0f) =>
        addParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f, damping, false);

    public AnimatorParameter AddTrigger(string name) => addParameter(name, AnimatorParameterType.Trigger, 0f, 0f, false);

    /// <summary>Adds a state; names are unique.</summary>
    public AnimatorState AddState(string name, Motion motion, string tag = "", bool loop = true, float speed = 1f)
    {
        if (stateByName.ContainsKey(name))
            throw new ArgumentException($"Controller '{Name}' already has a state named '{name}'.", nameof(name));
        motion.Bind(this);
        var state = new AnimatorState(this, name, motion, tag, loop, speed);
        states.Add(state);
        stateByName[name] = state;
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition that can be taken from whichever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => stateByName.TryGetValue(name, out AnimatorState? state) ? state : null;

    public AnimatorParameter? FindParameter(string name) => parameterByName.TryGetValue(name, out AnimatorParameter? parameter) ? parameter : null;

    internal AnimatorParameter RequireParameter(string name) =>
        FindParameter(name) ?? throw new ArgumentException($"Controller '{Name}' has no parameter '{name}'.", nameof(name));

    AnimatorParameter addParameter(string name, AnimatorParameterType type, float defaultValue, float damping, bool wraps)
    {
        if (parameterByName.ContainsKey(name))
            throw new ArgumentException($"Controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        var parameter = new AnimatorParameter(name, type, parameters.Count, defaultValue, damping, wraps);
        parameters.Add(parameter);
        parameterByName[name] = parameter;
        return parameter;
    }
}
