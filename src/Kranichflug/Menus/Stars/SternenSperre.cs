namespace Kranichflug.Menus.Stars;

/// <summary>A star lock: goes once the total of collected stars exceeds its minimum (equal keeps it).</summary>
public sealed class SternenSperre : Behaviour
{
    public int minSterne;
    public GameObject? sternenCounter;

    private SternenCounter? counter;

    protected override void FirstFrame()
    {
        counter = sternenCounter?.GetComponent<SternenCounter>();
        Check();
    }

    protected override void Frame() => Check();

    private void Check()
    {
        if (counter != null && minSterne < counter.counter) GameObject.SetActive(false);
    }
}
