using System.Text.RegularExpressions;
using Kranichflug.Menus.MainMenu;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Strings;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Skills;
using Kranichflug.Progress.TimedRewards;

namespace Kranichflug.Tests.Strings;

/// <summary>
/// Checks what the texts of a running game show against the chosen language. A text with a key must
/// name a key the language has. A text the code filled in must not be the other language's text, and
/// each of its words must come from a text of the chosen language or from the game's fixed texts (which
/// read the same in every language); a text typed out letter by letter may stop inside a word.
/// </summary>
internal sealed partial class ShownTexts
{
    /// <summary>The texts the game shows as they are, whatever the language.</summary>
    private static readonly string[] FixedTexts =
    [
        .. Enumerable.Range(1, 12).Select(level => LevelUpMessages.For(level)!),
        SkillManager.Full, Menu.YouWin, CheckSignInOut.SignIn, CheckSignInOut.SignOut, ItemCountDown.TimeFormat,
    ];

    private readonly GameRuntime runtime;
    private readonly string language;
    private readonly StringLanguage own;
    private readonly List<StringLanguage> others;
    private readonly HashSet<string> words = new(StringComparer.OrdinalIgnoreCase);

    public ShownTexts(GameRuntime runtime)
    {
        this.runtime = runtime;
        language = runtime.Strings.Language;
        own = runtime.Strings.Of(language);
        others = runtime.Strings.Languages.Where(l => l != language).Select(runtime.Strings.Of).ToList();
        foreach (var text in own.Texts.Values.Concat(FixedTexts))
            foreach (Match word in Word().Matches(text)) words.Add(word.Value);
    }

    /// <summary>Every fault of a text below the scene's and the lasting roots, hidden ones included, once each.</summary>
    public void Check(string where, ISet<string> faults)
    {
        foreach (var root in runtime.Objects.SceneRoots.Concat(runtime.Objects.PersistentRoots))
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                if (Fault(text) is { } fault) faults.Add($"{where} ({language}): {PathOf(text.GameObject)} {fault}");
    }

    public string? Fault(Text text)
    {
        if (text.Key != null)
            return own.Texts.ContainsKey(text.Key) ? null : $"names \"{text.Key}\", which {language} lacks";
        string shown = text.Content;
        if (!shown.Any(char.IsLetter)) return null;
        foreach (var other in others)
            foreach (var (key, foreign) in other.Texts)
                if (shown == foreign && own.Texts.GetValueOrDefault(key) != foreign)
                    return $"shows \"{shown}\", the {other.Name} text of {key}";
        if (own.Texts.Values.Any(t => t.Length > shown.Length && t.StartsWith(shown, StringComparison.Ordinal))) return null;
        foreach (Match word in Word().Matches(shown))
            if (word.Length > 1 && !words.Contains(word.Value))
                return $"shows \"{shown}\": \"{word.Value}\" is in no {language} text";
        return null;
    }

    public static string PathOf(GameObject go) => go.Transform.Parent == null ? go.Name : PathOf(go.Transform.Parent.GameObject) + "/" + go.Name;

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
}
