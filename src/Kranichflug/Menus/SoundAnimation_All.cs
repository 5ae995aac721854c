/*
 * Passes each key-frame call on to the audio manager under a fixed sound name; with no manager
 * present the call does nothing, so the animation just runs silently.
 */
namespace Kranichflug.Menus;

/// <summary>Key-frame handlers of the reward chest's animations.</summary>
public sealed class SoundAnimation_All : Behaviour
{
    public void chestCoin() => Play(SoundNames.ChestCoin);
    public void chestFall() => Play(SoundNames.ChestFall);
    public void chestSmoke() => Play(SoundNames.ChestSmoke);
    public void lockOpen() => Play(SoundNames.LockOpen);

    private static void Play(string name)
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(name);
    }
}
