namespace Kranichflug.Menus.Map;

/// <summary>Marks a level button with a ring when it is chosen.</summary>
public sealed class ButtonLevelAuswahl : Behaviour
{
    public GameObject? kreisringSprite;

    public void AktiviereKreisring(string name) => kreisringSprite?.SetActive(true);
}
