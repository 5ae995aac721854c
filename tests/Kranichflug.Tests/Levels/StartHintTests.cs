/*
 * Stores a steering half and a language, loads level 1 and reads the hint on its start panel after
 * one frame. The value 0 puts steering on the right half and firing on the left; 1 swaps them.
 */
using Kranichflug.Platform.Strings;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Tests.Levels;

/// <summary>Level 1's start panel teaches steering and firing with the halves the player has set, in the chosen language.</summary>
[Collection("Game")]
public class StartHintTests
{
    [Theory]
    [InlineData(0, "en", "Steer with the right half", "Touch the left half to fire")]
    [InlineData(1, "en", "Steer with the left half", "Touch the right half to fire")]
    [InlineData(0, "de", "Steuern mit der rechten Bildschirmhälfte", "Die linke Hälfte schießt")]
    public void TheStartPanelNamesTheHalvesForSteeringAndFiring(int steuerung, string language, string steer, string fire)
    {
        // The callback runs before the scene loads, so the panel meets both settings already
        // stored.
        using var game = new LevelGame("1", before: s =>
        {
            s.SetInt(SaveKeys.Steuerung, steuerung);
            s.SetString(StringTable.LanguageKey, language);
        });
        game.Frames(1);
        var hint = game.Runtime.Objects.Find("StartPanel")!.FindDescendant("Hint")!.GetComponent<Text>()!;
        Assert.Contains(steer, hint.Content);
        Assert.Contains(fire, hint.Content);
        // German names the key "Leertaste"; replacing it lets one check serve both languages.
        Assert.Contains("Space", hint.Content.Replace("Leertaste", "Space"));
    }
}
