namespace Zun.Engine.UI;

/// <summary>Scales the canvas on its node with the screen, so that it can be designed for one size.</summary>
public sealed class ScreenScaler : Component
{
    /// <summary>The screen size at which a canvas unit is one pixel.</summary>
    [Stored]
    public Vector2 ReferenceSize
    {
        get;
        set
        {
            field = Vector2.Max(value, Vector2.One);
            Refit();
        }
    } = new(1280f, 720f);

    /// <summary>0 keeps the reference width, 1 the reference height.</summary>
    [Stored]
    public float HeightWeight
    {
        get;
        set
        {
            field = Scalar.Saturate(value);
            Refit();
        }
    } = 1f;

    internal float FactorFor(Vector2 screenSize)
    {
        Vector2 ratio = screenSize / ReferenceSize;
        return MathF.Pow(ratio.X, 1f - HeightWeight) * MathF.Pow(ratio.Y, HeightWeight);
    }

    protected override void OnEnabled() => Refit();

    private void Refit()
    {
        if (IsActive && Node.Get<Canvas>() is { IsActive: true } canvas)
        {
            canvas.FitToScreen();
        }
    }
}
