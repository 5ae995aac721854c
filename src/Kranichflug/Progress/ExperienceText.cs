using Kranichflug.Combat;
using Kranichflug.Platform.UI;

namespace Kranichflug.Progress;

/// <summary>A floating experience text: "+" followed by the points earned.</summary>
public sealed class ExperienceText : Behaviour
{
    public Text? experienceText;

    public void setExperienceText(string pointsText) => Show("+" + pointsText);

    /// <summary>The same for a number, without building a new text for the usual amounts.</summary>
    public void setExperienceText(int points) => Show(CountLabels.WithPlus(points));

    private void Show(string shown)
    {
        if (experienceText != null) experienceText.Content = shown;
    }
}
