/*
 * Builds an AnimatorController from YAML text, replacing the names in it with direct references.
 * Read works in the order of dependence: parameters, then states with their clips, then the
 * default state, and last the transitions, which ReadTransition resolves against the finished
 * lists. A condition stores its parameter's position in the list, and the animator uses that same
 * number to index its values, so the list must reach the controller in the order built here. Bad
 * input ends in an AnimationFormatException.
 */
namespace Kranichflug.Platform.Animation;

/// <summary>
/// The YAML of an animator controller:
/// <code>
/// parameters:
///   - { name: isGetCoins, type: bool }        # type bool (with an optional default) or trigger
///   - { name: XPtext, type: trigger }
/// defaultState: Idle                          # the first state when left out
/// states:
///   - { name: Idle, clip: animations/CoinIdle }
///   - { name: Get, clip: animations/CoinGet, speed: 2 }
/// transitions:
///   - { from: Idle, to: Get, conditions: [{ parameter: isGetCoins, equals: true }] }
///   - { from: Get, to: Idle, exitTime: 1 }    # normalised time; from: Any leaves every state
/// </code>
/// </summary>
internal static class ControllerFile
{
    public const string AnyState = "Any";

    public sealed class ControllerData
    {
        public List<ParameterData> Parameters { get; set; } = new();
        public string? DefaultState { get; set; }
        public List<StateData> States { get; set; } = new();
        public List<TransitionData> Transitions { get; set; } = new();
    }

    public sealed class ParameterData
    {
        public string Name { get; set; } = "";
        public string Type { get; set; } = "bool";
        public bool Default { get; set; }
    }

    public sealed class StateData
    {
        public string Name { get; set; } = "";
        public string? Clip { get; set; }
        public float Speed { get; set; } = 1f;
    }

    public sealed class TransitionData
    {
        public string From { get; set; } = "";
        public string To { get; set; } = "";
        public List<ConditionData> Conditions { get; set; } = new();
        public float? ExitTime { get; set; }
    }

    public sealed class ConditionData
    {
        public string Parameter { get; set; } = "";
        /// <summary>
        /// Nullable, so that a condition without "equals" can be told from one that says false.
        /// </summary>
        [YamlDotNet.Serialization.YamlMember(Alias = "equals")]
        public bool? Value { get; set; }
    }

    public static AnimatorController Read(string path, string file, string text, Func<string, AnimationClip> loadClip)
    {
        var data = YamlReading.Read<ControllerData>(file, text);
        var parameters = new List<AnimatorParameter>();
        foreach (var p in data.Parameters)
        {
            var kind = p.Type switch
            {
                "bool" => AnimatorParameterKind.Bool,
                "trigger" => AnimatorParameterKind.Trigger,
                _ => throw new AnimationFormatException($"{file}: parameter \"{p.Name}\" has unknown type \"{p.Type}\" (bool or trigger)"),
            };
            // The controller finds parameters by name in a dictionary, where a second one of the
            // same name would replace the first.
            if (parameters.Exists(q => q.Name == p.Name)) throw new AnimationFormatException($"{file}: parameter \"{p.Name}\" is declared twice");
            parameters.Add(new AnimatorParameter(p.Name, kind, p.Default));
        }
        var states = new List<AnimatorState>();
        foreach (var s in data.States)
        {
            // "Any" is reserved because a transition's From uses it for every state. Unique names
            // also keep the states distinct: AnimatorState is a record, compared by value, and the
            // controller uses it as a dictionary key.
            if (s.Name == AnyState || states.Exists(q => q.Name == s.Name)) throw new AnimationFormatException($"{file}: state name \"{s.Name}\" is taken");
            // A state without a clip is valid. Its clip stays null and the animator poses nothing
            // while in it.
            states.Add(new AnimatorState(s.Name, string.IsNullOrEmpty(s.Clip) ? null : loadClip(s.Clip), s.Speed));
        }
        if (states.Count == 0) throw new AnimationFormatException($"{file}: a controller needs at least one state");
        var defaultState = data.DefaultState == null ? states[0] : FindState(file, states, data.DefaultState);
        var transitions = new List<AnimatorTransition>();
        // The animator takes the first transition that holds, so this order is the priority. With
        // Idle -> Get written before Any -> Hit, Hit is still tried first; within each group the
        // file's order stays.
        foreach (var t in data.Transitions.Where(t => t.From == AnyState).Concat(data.Transitions.Where(t => t.From != AnyState)))
            transitions.Add(ReadTransition(file, t, states, parameters));
        return new AnimatorController(path, parameters, states, defaultState, transitions);
    }

    private static AnimatorTransition ReadTransition(string file, TransitionData t, List<AnimatorState> states, List<AnimatorParameter> parameters)
    {
        // Null stands for every state. The controller leaves such a transition out for its own
        // target, so it does not restart the state it leads to.
        var from = t.From == AnyState ? null : FindState(file, states, t.From);
        var to = FindState(file, states, t.To);
        // With neither, nothing would hold the transition back and it would be taken as soon as it
        // was tested.
        if (t.Conditions.Count == 0 && t.ExitTime == null)
            throw new AnimationFormatException($"{file}: transition {t.From} -> {t.To} needs conditions or an exit time");
        var conditions = new AnimatorCondition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            int index = parameters.FindIndex(p => p.Name == c.Parameter);
            if (index < 0) throw new AnimationFormatException($"{file}: transition {t.From} -> {t.To} uses unknown parameter \"{c.Parameter}\"");
            bool isTrigger = parameters[index].Kind == AnimatorParameterKind.Trigger;
            // Equal means wrong in both cases: a trigger (true) that has a value (true), or a bool
            // (false) that has none (false).
            if (isTrigger == c.Value.HasValue)
                throw new AnimationFormatException($"{file}: condition on \"{c.Parameter}\" needs {(isTrigger ? "no value (a trigger)" : "equals: true or false")}");
            // Only a trigger arrives here without a value, and true means that it is set.
            conditions[i] = new AnimatorCondition(index, c.Value ?? true);
        }
        return new AnimatorTransition(from, to, conditions, t.ExitTime);
    }

    /// <summary>
    /// Names match exactly, including case. "Any" fails here as a target or default, since no state
    /// can bear that name.
    /// </summary>
    private static AnimatorState FindState(string file, List<AnimatorState> states, string name) =>
        states.Find(s => s.Name == name) ?? throw new AnimationFormatException($"{file}: unknown state \"{name}\"");
}
