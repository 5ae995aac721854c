using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;

namespace Kranichflug.Demo;

/// <summary>Counts what falls into its trigger area and shows the count on a label, in the words of <see cref="caption"/>, a key of the string table with {0} for the count.</summary>
public sealed class DemoTriggerCounter : Behaviour
{
    public Text? label;
    public string caption = "demo.counter";

    public int Entered { get; private set; }
    public int Inside { get; private set; }

    protected override void Create() => Show();

    protected override void OnTriggerEnter(Collider other)
    {
        Entered++;
        Inside++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        Inside--;
        Show();
    }

    private void Show()
    {
        if (label != null) label.Content = Runtime.Strings.Format(caption, Inside);
    }
}
