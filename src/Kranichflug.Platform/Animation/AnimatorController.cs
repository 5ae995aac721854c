using Kranichflug.Platform.Assets;

namespace Kranichflug.Platform.Animation;

public enum AnimatorParameterKind { Bool, Trigger }

public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool DefaultValue);

/// <summary>A state plays a clip (or nothing) at its own speed factor.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed)
{
    /// <summary>Seconds one pass of the state takes at its own speed; 0 without a clip.</summary>
    public float Length => Clip == null || Speed == 0f ? 0f : Clip.Length / Math.Abs(Speed);
}

/// <summary>A condition on a parameter: a bool equal to a value, or a trigger that is set.</summary>
public readonly record struct AnimatorCondition(int Parameter, bool Value);

/// <summary>
/// Leaves <see cref="From"/> (null for every state) for <see cref="To"/> once all conditions hold
/// and, when it has one, the state's normalised time reached <see cref="ExitTime"/>.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, AnimatorCondition[] Conditions, float? ExitTime);

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs, from
/// assets/animations/&lt;name&gt;.controller.yaml (see <see cref="ControllerFile"/>). Immutable and
/// shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController : IAsset
{
    public const string Extension = ".controller.yaml";
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly Dictionary<string, AnimatorState> stateByName = new();
    private readonly Dictionary<AnimatorState, AnimatorTransition[]> leaving = new();

    public AnimatorController(string path, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        AnimatorState defaultState, IReadOnlyList<AnimatorTransition> transitions)
    {
        Path = path;
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        Transitions = transitions;
        for (int i = 0; i < parameters.Count; i++) parameterIndex[parameters[i].Name] = i;
        foreach (var state in states) stateByName[state.Name] = state;
        foreach (var state in states) AddLeaving(state);
        AddLeaving(defaultState);
        foreach (var t in transitions) AddLeaving(t.To);
    }

    // Worked out once per state, so an animator's step tests only the transitions that may leave it.
    private void AddLeaving(AnimatorState state)
    {
        if (!leaving.ContainsKey(state)) leaving[state] = Transitions.Where(t => t.From == null ? t.To != state : t.From == state).ToArray();
    }

    public string Path { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public AnimatorState DefaultState { get; }
    /// <summary>In file order; the first that holds wins, transitions from every state before the others.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>The transitions that may leave <paramref name="state"/> (one of this controller's), in the order they are tried.</summary>
    internal AnimatorTransition[] TransitionsLeaving(AnimatorState state) => leaving[state];

    internal static AnimatorController Load(AssetLibrary library, string path)
    {
        string file = library.FileOf(path, Extension);
        if (!File.Exists(file)) throw new AssetNotFoundException($"animator controller \"{path}\" not found ({file})");
        return ControllerFile.Read(path, file, File.ReadAllText(file), clip => library.Get<AnimationClip>(clip));
    }
}
