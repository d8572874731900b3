/*
 * Draws an SVG into an image of the size its header gives, and saves images as PNG. Failures that
 * are handled go to the log callback, and the null or false result tells the caller to skip the
 * file. The image from Render belongs to the caller, who must dispose it.
 */
using SkiaSharp;
using Svg.Skia;

namespace ArtGen;

/// Rasterises one SVG at its own pixel size onto a transparent canvas.
public static class SpriteRenderer
{
    public static SKImage? Render(string path, SvgHeader header, Action<string> log)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e)
        {
            log($"{Path.GetFileName(path)}: SVG failed to load ({e.Message})");
            return null;
        }
        // The scale below divides by these sizes, so an empty picture has to be refused first.
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            log($"{Path.GetFileName(path)}: SVG has nothing to draw");
            return null;
        }

        var info = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var cull = picture.CullRect;
        // Points are translated first and scaled second, the reverse of the call order. With
        // bounds from x = 10 to 110 and a header width of 200, 10 lands on 0 and 110 on 200.
        canvas.Scale(header.Width / cull.Width, header.Height / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return surface.Snapshot();
    }

    public static bool SavePng(SKImage image, string path, Action<string> log)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Encoding comes before File.Create, so a failure here leaves an earlier PNG untouched.
        if (data == null)
        {
            log($"{Path.GetFileName(path)}: PNG encoding failed");
            return false;
        }
        using var file = File.Create(path);
        data.SaveTo(file);
        return true;
    }
}
