/*
 * Holds a public coin total and copies it to a text found by scene name, at creation and on each
 * addMuenze call.
 */
using Kranichflug.Platform.UI;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>The coins collected in this run, shown in the heads-up display.</summary>
public sealed class MuenzenCounter : Behaviour
{
    public static MuenzenCounter? instance;

    /// <summary>
    /// Code that writes this field directly leaves the text unchanged until the next addMuenze.
    /// </summary>
    public int gesammelteMuenzen;
    public Text? text;

    protected override void Create()
    {
        instance = this;
        text = Find(SceneNames.Muenzenanzeige)?.GetComponent<Text>();
        Show();
    }

    public void addMuenze()
    {
        gesammelteMuenzen++;
        Show();
    }

    private void Show()
    {
        if (text != null) text.Content = CountLabels.Decimal(gesammelteMuenzen);
    }
}
