using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Which object layers collide. Layer n is Aether category n+1, so only layers 0..30 exist; any
/// other layer number behaves as layer 0.
/// </summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 31;
    private readonly int[] masks = new int[LayerCount];

    public LayerMatrix()
    {
        for (int i = 0; i < LayerCount; i++) masks[i] = (int)Category.All;
    }

    /// <summary>Bumped on every change, so colliders can tell their filter is stale.</summary>
    public int Version { get; private set; }

    public static int Normalize(int layer) => (uint)layer < LayerCount ? layer : 0;

    public static Category CategoryOf(int layer) => (Category)(1 << Normalize(layer));

    public Category MaskOf(int layer) => (Category)masks[Normalize(layer)];

    public bool Collides(int a, int b) => (masks[Normalize(a)] & (1 << Normalize(b))) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        else
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
        Version++;
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {LayerCount - 1}.");
    }
}
