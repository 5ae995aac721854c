/*
 * Lists, as compile-time constants, the keys that callers such as StartMenu and SoundAnimation_All
 * hand to AudioManager.PlaySound. The value itself is passed on, upper and lower case included, so
 * editing one changes what its callers ask for.
 */
namespace Kranichflug.Menus;

/// <summary>The names of the sounds played through the audio manager.</summary>
public static class SoundNames
{
    public const string Button = "Button";
    public const string Back = "Back";
    public const string Buy = "Buy";
    public const string News = "News";
    public const string LevelUp = "LevelUp";
    public const string SkillUp = "SkillUp";
    public const string SkillDown = "SkillDown";
    public const string ChestCoin = "ChestCoin";
    public const string ChestFall = "ChestFall";
    public const string ChestSmoke = "ChestSmoke";
    public const string LockOpen = "LockOpen";
    public const string Bombfalling = "Bombfalling";
    public const string Shotgun = "Shotgun";
    public const string Thunder = "Thunder";
    public const string TaDa = "TaDa";
}
