namespace Kranichflug.Progress.Save;

/// <summary>The ownership record: slots 0 to 100, each "0" or "1" followed by "%".</summary>
internal static class OwnershipRecord
{
    public const int Slots = 101;

    /// <summary>Every slot not owned: "0%" 101 times.</summary>
    public static readonly string FirstStart = string.Concat(Enumerable.Repeat("0%", Slots));

    /// <summary>Slot <paramref name="slot"/> is exactly "1"; null when the slot cannot be read.</summary>
    public static bool? IsOwned(ReadOnlySpan<char> text, int slot)
    {
        if (slot is < 0 or >= Slots || !PackedText.TryField(text, '%', slot, out var piece)) return null;
        return piece is "1" ? true : piece is "0" ? false : null;
    }

    /// <summary>The owned slots that can still be read; the others count as not owned.</summary>
    public static bool[] Read(string text)
    {
        var owned = new bool[Slots];
        for (int slot = 0; slot < Slots; slot++) owned[slot] = IsOwned(text, slot) == true;
        return owned;
    }

    public static string Format(bool[] owned) => string.Create(Slots * 2, owned, static (chars, slots) =>
    {
        for (int i = 0; i < Slots; i++)
        {
            chars[2 * i] = slots[i] ? '1' : '0';
            chars[2 * i + 1] = '%';
        }
    });
}
