/*
 * Looks up the text for a level by using the level itself as the array index. The lookup casts the
 * level to uint, so a negative one becomes a huge number and fails the same comparison that
 * rejects 13 and above; level 0 passes it and gets the null stored there.
 */
namespace Kranichflug.Progress;

/// <summary>The pilot Max Wingert's message for each level reached, and its trace line.</summary>
public static class LevelUpMessages
{
    /// <summary>
    /// The order has to agree with LevelUpRewards.Table, which is indexed by the same level: entry
    /// 2 announces the bomb, and Table[2] sets the Bomb key.
    /// </summary>
    private static readonly string?[] Messages =
    [
        null,
        "Hey flying ace you are level 1 and got a reward:  +500 Coins!   Keep it up... ",
        "Hey flying ace you are level 2 and got a reward:  unlock bomb!   Keep it up...",
        "Hey flying ace you are level 3 and got a reward:  unlock biplane!   Keep it up...",
        "Hey flying ace you are level 4 and got a reward:  unlock coins!   Keep it up...",
        "Hey flying ace you are level 5 and got a reward:  unlock helicopter!   Keep it up...",
        "Hey flying ace you are level 6 and got a reward:  unlock coins!   Keep it up...",
        "Hey flying ace you are level 7 and got a reward:  unlock shotgun!   Keep it up...",
        "Hey flying ace you are level 8 and got a reward:  unlock coins!   Keep it up...",
        "Hey flying ace you are level 9 and got a reward:  bomber!   Keep it up...",
        "Hey flying ace you are level 10 and got a reward:  unlock coins!   Keep it up...",
        "Hey flying ace you are level 11 and got a reward:  unlock UFO!   Keep it up...",
        "Hey flying ace you are level 12 and got a reward:  unlock Jet!   Keep it up...",
    ];

    /// <summary>The message of <paramref name="level"/>; none outside 1 to 12.</summary>
    public static string? For(int level) => (uint)level < (uint)Messages.Length ? Messages[level] : null;

    /// <summary>
    /// Not bound to the table: level 20 still gives a line, while For(20) gives null.
    /// </summary>
    public static string TraceLine(int level) =>
        "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Max Wingert";
}
