namespace Kranichflug.Menus.Stars;

/// <summary>Levels come in worlds of 50: level 57 is level 7 of world 2. Labels know the first three worlds.</summary>
internal readonly record struct WorldLevel(int World, int Number)
{
    public const int LevelsPerWorld = 50, LabelledWorlds = 3;

    public static WorldLevel? Of(int level)
    {
        if (level < 1 || level > LevelsPerWorld * LabelledWorlds) return null;
        int world = (level - 1) / LevelsPerWorld + 1;
        return new WorldLevel(world, level - (world - 1) * LevelsPerWorld);
    }
}
