using System.Diagnostics;
using System.Text;

namespace Kranichflug.Tests.Fuzz;

/// <summary>
/// Seeded damage to a valid input: flipped, inserted, deleted and repeated bytes, cuts, and the
/// tokens that readers trip over (non-finite numbers, brackets, separators, bad UTF-8). The same
/// seed gives the same inputs, so a failure names the case that reproduces it.
/// </summary>
internal sealed class Mutator(int seed)
{
    private static readonly string[] Tokens =
    [
        "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "0", "-1", "2147483648", "99999999999", "0x10", "1,5", ".5",
        "[", "]", "{", "}", "[[[[[[[[", ":", ": ", "- ", "&a ", "*a", "!template ", "!!binary ", "#", "%", "|", "?", ",", "\"", "'",
        "\n", "\r\n", "\t", "    ", "\\ud800", "\\u0000", "null", "~", "true", "{\"type\": \"int\", \"value\": 1}",
    ];

    private static readonly byte[][] RawBytes = [[0xFF, 0xFE], [0xC3], [0xED, 0xA0, 0x80], [0x00], [0xEF, 0xBB, 0xBF]];

    private readonly Random random = new(seed);

    public byte[] Mutate(byte[] valid)
    {
        var bytes = new List<byte>(valid);
        int edits = 1 + random.Next(4);
        for (int i = 0; i < edits; i++) Edit(bytes);
        return bytes.ToArray();
    }

    private void Edit(List<byte> bytes)
    {
        int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes.Insert(at, (byte)random.Next(256));
                break;
            case 2 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                break;
            case 3 when bytes.Count > 0:
                var piece = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(64)));
                for (int n = random.Next(1, 8); n > 0; n--) bytes.InsertRange(at, piece);
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
                bytes.InsertRange(at, RawBytes[random.Next(RawBytes.Length)]);
                break;
            default:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> on <paramref name="count"/> damaged copies of <paramref name="valid"/>. Each must end
    /// within a second without an exception; <paramref name="read"/> returns its refusal text (null when the input was taken),
    /// which must name <paramref name="inputName"/>. Returns how many inputs were refused.
    /// </summary>
    public int Run(byte[] valid, int count, string inputName, Func<byte[], string?> read)
    {
        int refused = 0;
        for (int i = 0; i < count; i++)
        {
            byte[] input = Mutate(valid);
            var watch = Stopwatch.StartNew();
            string? refusal;
            try
            {
                refusal = read(input);
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}, input {i}: {e.GetType().Name} escaped: {e.Message}\n{Shown(input)}");
                throw;
            }
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"seed {seed}, input {i} took {watch.Elapsed}\n{Shown(input)}");
            if (refusal == null) continue;
            refused++;
            Assert.True(refusal.Contains(inputName, StringComparison.Ordinal), $"seed {seed}, input {i}: the refusal \"{refusal}\" does not name {inputName}");
        }
        return refused;
    }

    private static string Shown(byte[] input)
    {
        string text = Encoding.UTF8.GetString(input);
        return text.Length <= 400 ? text : text[..400] + "…";
    }
}
