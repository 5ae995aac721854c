namespace Kranichflug.Decor;

/// <summary>Gives a spawned wind turbine a random vane and turning way before they are applied.</summary>
public sealed class RandomVane : Behaviour
{
    private const int VaneCount = 6;

    protected override void Create()
    {
        var vanes = GetComponent<Vanes>();
        if (vanes != null) vanes.ChooseVane = Random.Range(0, VaneCount);
        var turning = GetComponent<WindradDrehrichtung>();
        if (turning != null) turning.drehrichtungRechtsrum = Random.Range(0, 2) == 1;
    }
}
