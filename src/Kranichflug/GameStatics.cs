using System.Reflection;

namespace Kranichflug;

/// <summary>
/// The statics of the game's behaviours (`instance`, `instanceFlight`, flags shared by a kind of
/// object) belong to one run of the game. A fresh game in the same process starts from a clean slate.
/// </summary>
public static class GameStatics
{
    private static readonly FieldInfo[] Fields = typeof(GameStatics).Assembly.GetTypes()
        .Where(t => typeof(Behaviour).IsAssignableFrom(t))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly)
        .ToArray();

    public static void Reset()
    {
        foreach (var field in Fields)
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
    }
}
