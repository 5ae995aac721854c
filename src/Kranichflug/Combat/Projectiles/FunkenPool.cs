namespace Kranichflug.Combat;

/// <summary>
/// A ring of ready-made spark effects per template, so a shot striking an obstacle shows its
/// sparks without creating an object in the middle of play. Reactivating an effect replays it.
/// </summary>
public sealed class FunkenPool : Behaviour
{
    public static FunkenPool? instance;

    private const int PerTemplate = 8;
    private readonly Dictionary<ObjectTemplate, Ring> rings = new();

    private sealed class Ring(GameObject[] effects)
    {
        public readonly GameObject[] Effects = effects;
        public int Next;
    }

    protected override void Create() => instance = this;

    /// <summary>The pool of the current scene, made on first use.</summary>
    public static FunkenPool Of(Platform.Core.GameRuntime runtime)
    {
        if (!instance.Exists()) runtime.Objects.Create(nameof(FunkenPool)).AddComponent<FunkenPool>();
        return instance!;
    }

    /// <summary>Makes the ring of a template ahead of play.</summary>
    public void Prepare(ObjectTemplate template)
    {
        if (rings.ContainsKey(template)) return;
        var effects = new GameObject[PerTemplate];
        for (int i = 0; i < effects.Length; i++)
        {
            effects[i] = Instantiate(template, Transform);
            effects[i].SetActive(false);
        }
        rings.Add(template, new Ring(effects));
    }

    /// <summary>Plays the oldest effect of the template's ring at the given pose.</summary>
    public void Spawn(ObjectTemplate template, Vector3 position, float rotation)
    {
        Prepare(template);
        var ring = rings[template];
        var effect = ring.Effects[ring.Next];
        ring.Next = (ring.Next + 1) % ring.Effects.Length;
        effect.SetActive(false);
        effect.Transform.Position = position;
        effect.Transform.Rotation = rotation;
        effect.SetActive(true);
    }
}
