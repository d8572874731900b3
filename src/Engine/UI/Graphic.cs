namespace Engine;

/// <summary>Something drawn in a rectangle: colour, optional material, and whether it catches pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public Material? Material { get; set; }
    /// <summary>Multiplied into the colour while a button holds this graphic pressed.</summary>
    internal Color Tint { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
