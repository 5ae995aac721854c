using Kranichflug.Platform.Storage;

namespace Kranichflug.Platform.Strings;

/// <summary>
/// The interface texts of every language, from strings/&lt;language&gt;/*.yaml below the asset folder.
/// The language is the settings key <see cref="LanguageKey"/>, read on every look-up, so a change
/// shows at once. A language is read the first time it is asked for; a key it lacks falls back to
/// the default language, and a key no language has shows as the key itself.
/// </summary>
public sealed class StringTable
{
    public const string LanguageKey = "Display.Language", DefaultLanguage = "en", Folder = "strings";

    private readonly string folder;
    private readonly SettingsStore settings;
    private readonly Dictionary<string, StringLanguage> languages = new(StringComparer.Ordinal);
    private readonly Action<string> reportFault;
    private readonly object gate = new();
    // One object, so a look-up on another thread sees a choice and its language together.
    private LanguageChoice? lastChoice;

    /// <param name="reportFault">Told each fault of a language's files once, when that language is first read.</param>
    public StringTable(string assetFolder, SettingsStore settings, Action<string> reportFault)
    {
        folder = Path.Combine(assetFolder, Folder);
        this.settings = settings;
        this.reportFault = reportFault;
    }

    /// <summary>The chosen language; an unknown one reads as the default.</summary>
    public string Language
    {
        get
        {
            // Every label with a key asks for every frame it is drawn: the folder is looked for once per choice.
            string chosen = settings.GetString(LanguageKey, DefaultLanguage);
            var known = lastChoice;
            if (known != null && ReferenceEquals(chosen, known.Chosen)) return known.Language;
            string language = StringLanguage.IsValidName(chosen) && Directory.Exists(Path.Combine(folder, chosen)) ? chosen : DefaultLanguage;
            lastChoice = new LanguageChoice(chosen, language);
            return language;
        }
    }

    /// <summary>The languages there are folders for, sorted.</summary>
    public IReadOnlyList<string> Languages
    {
        get
        {
            var names = new List<string>();
            if (Directory.Exists(folder))
                foreach (var dir in Directory.EnumerateDirectories(folder))
                {
                    string name = Path.GetFileName(dir);
                    if (StringLanguage.IsValidName(name)) names.Add(name);
                }
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    public string Get(string key)
    {
        string language = Language;
        if (Of(language).Texts.TryGetValue(key, out var text)) return text;
        if (language != DefaultLanguage && Of(DefaultLanguage).Texts.TryGetValue(key, out text)) return text;
        return key;
    }

    /// <summary>The text with {0}, {1}… filled in, as string.Format does it in the invariant culture.</summary>
    public string Format(string key, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), values);

    public bool Has(string key) => Of(Language).Texts.ContainsKey(key) || Of(DefaultLanguage).Texts.ContainsKey(key);

    /// <summary>One language's texts and the faults met reading them, read once and kept.</summary>
    public StringLanguage Of(string language)
    {
        lock (gate)
        {
            if (!languages.TryGetValue(language, out var known))
            {
                known = StringLanguage.Read(folder, language);
                languages[language] = known;
                foreach (var fault in known.Errors) reportFault(fault);
            }
            return known;
        }
    }

    private sealed record LanguageChoice(string Chosen, string Language);
}
