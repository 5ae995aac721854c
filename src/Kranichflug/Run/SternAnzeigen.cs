namespace Kranichflug.Run;

/// <summary>The star display of an end screen: lights the stars whose heads-up icons are showing.</summary>
public sealed class SternAnzeigen : Behaviour
{
    public GameObject? stern1;
    public GameObject? stern2;
    public GameObject? stern3;
    public GameObject? sternOriginal1;
    public GameObject? sternOriginal2;
    public GameObject? sternOriginal3;

    public void sterneAnzegen()
    {
        Mirror(sternOriginal1, stern1);
        Mirror(sternOriginal2, stern2);
        Mirror(sternOriginal3, stern3);
    }

    private static void Mirror(GameObject? original, GameObject? shown)
    {
        if (original != null && original.ActiveSelf) shown?.SetActive(true);
    }
}
