namespace Kranichflug;

/// <summary>Marks the game's assembly, where the scene loader looks up behaviour classes by their short names.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
