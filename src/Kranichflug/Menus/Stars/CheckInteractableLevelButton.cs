namespace Kranichflug.Menus.Stars;

/// <summary>A marker on level buttons; it does nothing itself.</summary>
public sealed class CheckInteractableLevelButton : Behaviour;
