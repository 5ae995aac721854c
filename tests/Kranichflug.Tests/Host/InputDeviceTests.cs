/*
 * Checks the table between game keys and device keys, and the small ids handed to touching
 * fingers, without opening a window. The key test maps each named game key to its device key and
 * back. The finger tests feed lists of raw finger ids to one FingerIds object, a list per frame,
 * so an expected id depends on the frames before it.
 */
using Kranichflug.Desktop.Input;
using Kranichflug.Platform.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Kranichflug.Tests.Host;

public class InputDeviceTests
{
    [Fact]
    public void EveryGameKeyIsReadFromItsOwnDeviceKey()
    {
        // Add returns false for a device key already in the set, which catches two game keys
        // sharing one.
        var seen = new HashSet<Keys>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var deviceKey = KeyMap.DeviceKeys[(int)key];
            Assert.True(deviceKey != Keys.None, $"{key} has no device key");
            Assert.True(seen.Add(deviceKey), $"{deviceKey} is read for two keys");
            Assert.Equal(key, KeyMap.ToGameKey(deviceKey));
        }
        Assert.Equal(Key.None, KeyMap.ToGameKey(Keys.F5));
    }

    [Fact]
    public void FingersGetTheLowestFreeIdForAsLongAsTheyTouch()
    {
        var ids = new FingerIds();
        int[] Frame(params long[] fingers)
        {
            // The array is new each frame, so an id can only carry over through the state kept in
            // ids.
            var given = new int[fingers.Length];
            ids.Assign(fingers, given);
            return given;
        }

        Assert.Equal(new[] { 0, 1 }, Frame(9001, 9002));
        Assert.Equal(new[] { 1 }, Frame(9002));              // the first finger lifted: the second keeps its id
        Assert.Equal(new[] { 1, 0 }, Frame(9002, 9003));     // a new finger takes the freed 0
        Assert.Equal(new[] { 0, 1, 2 }, Frame(9003, 9002, 9004));
        Assert.Equal(new[] { 0 }, Frame(9005));              // all lifted at once: a new finger starts again at 0
    }

    [Fact]
    public void FingersPastTheLimitAreLeftOut()
    {
        var ids = new FingerIds();
        var fingers = Enumerable.Range(0, RawInput.MaxTouches + 2).Select(i => 100L + i).ToArray();
        var given = new int[fingers.Length];
        ids.Assign(fingers, given);

        Assert.Equal(Enumerable.Range(0, RawInput.MaxTouches), given.Take(RawInput.MaxTouches));
        // The two fingers beyond MaxTouches get -1, while those before them keep the ids 0 upwards
        // in order.
        Assert.Equal(new[] { -1, -1 }, given.Skip(RawInput.MaxTouches));
    }
}
