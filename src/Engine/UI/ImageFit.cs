namespace Engine;

/// <summary>How a picture fits a rectangle of another shape.</summary>
public static class ImageFit
{
    /// <summary>
    /// The part of the sprite (texture coordinates, v down) that fills a rectangle at the sprite's own shape:
    /// the whole sprite when the shapes match, else a centred cut across the longer side.
    /// </summary>
    public static (float U0, float V0, float U1, float V1) CoverUv(float spriteWidth, float spriteHeight, float rectWidth, float rectHeight)
    {
        if (spriteWidth <= 0f || spriteHeight <= 0f || rectWidth <= 0f || rectHeight <= 0f) return (0f, 0f, 1f, 1f);
        var spriteAspect = spriteWidth / spriteHeight;
        var rectAspect = rectWidth / rectHeight;
        if (rectAspect > spriteAspect)
        {
            var shown = spriteAspect / rectAspect;
            var cut = (1f - shown) / 2f;
            return (0f, cut, 1f, 1f - cut);
        }
        var shownWidth = rectAspect / spriteAspect;
        var side = (1f - shownWidth) / 2f;
        return (side, 0f, 1f - side, 1f);
    }
}
