using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Everything about one draw command that decides its pixels. Two equal signatures in two frames draw the same; a
/// shaded image is equal only while its material, that material's shader and its values (counted by the material's
/// version, bumped on every set) stay the same.
/// </summary>
internal readonly record struct DrawSignature(
    DrawKind Kind, object? Graphic, Matrix3x2 Transform, Rect LocalRect, Color Color, Rect Clip,
    object? Content, int Version, float Fill, float BorderScale, int Style, Material? Material, Shader? Shader, int Values)
{
    public static DrawSignature Of(in DrawCommand cmd) => cmd.Graphic switch
    {
        Label label => new(cmd.Kind, label, cmd.Transform, cmd.LocalRect, cmd.Color, cmd.Clip, label.Text, label.Version, 0f, 0f, 0, null, null, 0),
        Image image => new(cmd.Kind, image, cmd.Transform, cmd.LocalRect, cmd.Color, cmd.Clip, image.Sprite, 0, image.FillAmount,
            image.BorderScale, StyleOf(image), image.Material, image.Material?.Shader, image.Material?.Version ?? 0),
        _ => new(cmd.Kind, cmd.Graphic, cmd.Transform, cmd.LocalRect, cmd.Color, cmd.Clip, null, 0, 0f, 0f, 0, null, null, 0),
    };

    static int StyleOf(Image image) =>
        (int)image.Type | (int)image.FillMethod << 4 | image.FillOrigin << 8 | (image.FillClockwise ? 1 << 12 : 0)
        | (image.PreserveAspect ? 1 << 13 : 0);

    public bool SameAs(in DrawSignature other) => Equals(other);

    /// <summary>The same draw but for its material's values (a shader value stepping on a picture that holds still).</summary>
    public bool SameButValues(in DrawSignature other) => (this with { Values = other.Values }).Equals(other);
}
