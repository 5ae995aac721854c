using System.Reflection;
using System.Runtime.CompilerServices;
using Kranichflug.Combat;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;

namespace Kranichflug.Tests.Engine;

/// <summary>A fresh game in the same process keeps nothing of the last one, and what still points at the last one's objects sees them gone.</summary>
[Collection("Game")]
public class GameStaticsTests
{
    private static readonly Type[] GameTypes = typeof(GameStatics).Assembly.GetTypes();

    [Fact]
    public void EveryChangeableStaticOfTheGameIsOneThatTheResetClears()
    {
        // The reset clears the statics of behaviours to their default; a static elsewhere, or one with a
        // starting value of its own, would carry over from one game to the next.
        var outside = GameTypes
            .Where(t => !typeof(Behaviour).IsAssignableFrom(t) && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");
        var startingValues = GameTypes
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(FieldsGivenAStartingValue)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");

        Assert.Empty(outside);
        Assert.Empty(startingValues);
    }

    /// <summary>Changeable statics that the class initializer stores to (a stsfld in its code), that is, with a starting value.</summary>
    private static IEnumerable<FieldInfo> FieldsGivenAStartingValue(Type type)
    {
        const byte StoreStaticField = 0x80;
        byte[]? code = type.TypeInitializer?.GetMethodBody()?.GetILAsByteArray();
        if (code == null) yield break;
        for (int i = 0; i + 4 < code.Length; i++)
        {
            if (code[i] != StoreStaticField) continue;
            FieldInfo? field;
            try
            {
                field = type.Module.ResolveField(BitConverter.ToInt32(code, i + 1));
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (field != null && field.IsStatic && !field.IsInitOnly && !field.IsLiteral) yield return field;
        }
    }

    [Fact]
    public void AfterAGameEndsItsManagersTestAsGoneAndTheResetClearsThem()
    {
        GameStatics.Reset();
        KameraSchuetteln camera;
        Mine.boolAudio = true;
        using (var game = new TestGame())
        {
            var survivor = game.Runtime.Objects.Create("Main Camera");
            game.Runtime.Objects.KeepAcrossLoads(survivor);
            camera = survivor.AddComponent<KameraSchuetteln>();
            var pool = game.Runtime.Objects.Create("Pool").AddComponent<FunkenPool>();
            game.Frames(2);
            Assert.Same(camera, KameraSchuetteln.instance);
            Assert.Same(pool, FunkenPool.instance);
        }

        // A singleton check such as "refers to a destroyed manager" must see the old game's objects as gone.
        Assert.False(KameraSchuetteln.instance.Exists());
        Assert.False(FunkenPool.instance.Exists());
        Assert.True(camera.GameObject.IsDestroyed);

        GameStatics.Reset();
        Assert.Null(KameraSchuetteln.instance);
        Assert.Null(FunkenPool.instance);
        Assert.False(Mine.boolAudio);
    }
}
