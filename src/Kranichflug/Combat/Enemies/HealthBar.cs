namespace Kranichflug.Combat;

/// <summary>
/// A bar drawn in the world above an enemy: its filled part is this object, shrunk from the left
/// edge as the fill goes down.
/// </summary>
public sealed class HealthBar : Behaviour
{
    private float fillAmount = 1f;
    private float fullWidth = 1f;
    private float left;

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    protected override void Create()
    {
        fullWidth = Transform.LocalScale.X;
        left = Transform.LocalPosition.X - fullWidth * 0.5f;
    }

    private void Apply()
    {
        var scale = Transform.LocalScale;
        var at = Transform.LocalPosition;
        float width = fullWidth * fillAmount;
        Transform.LocalScale = new Vector3(width, scale.Y, scale.Z);
        Transform.LocalPosition = new Vector3(left + width * 0.5f, at.Y, at.Z);
    }
}
