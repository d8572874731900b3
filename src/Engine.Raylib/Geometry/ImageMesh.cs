/*
 * Turns an image and its layout rectangle into textured quads in a reusable buffer. Build empties
 * the buffer, picks one layout by image type and hands over to Sliced, Filled or a single
 * rectangle; radial fills go on to Radial, which adds triangles. Positions are y up while texture
 * v runs down, so YMax pairs with v 0. Texture coordinates run 0 to 1 over the sprite itself, not
 * over a glyph page. No state is kept here, so the result lasts until the buffer is next cleared.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>The quads that show an image in its rectangle: stretched, aspect-kept, nine-sliced or partly filled.</summary>
public static class ImageMesh
{
    public static void Build(Image image, Rect rect, QuadBuffer into)
    {
        into.Clear();
        var sprite = image.Sprite;
        switch (image.Type)
        {
            // A sliced image without a sprite or border drops to the default case and is drawn as
            // one rectangle.
            case ImageType.Sliced when sprite is { HasBorder: true }:
                Sliced(sprite, rect, image.BorderScale, into);
                break;
            case ImageType.Filled:
                Filled(image, Shown(image, rect), into);
                break;
            // Cover wins over PreserveAspect: the rectangle stays whole and only the texture
            // coordinates change.
            case ImageType.Simple when image.Cover && sprite != null:
                var (u0, v0, u1, v1) = ImageFit.CoverUv(sprite.Width, sprite.Height, rect.Width, rect.Height);
                into.AddRect(rect, u0, v0, u1, v1);
                break;
            default:
                into.AddRect(Shown(image, rect), 0f, 0f, 1f, 1f);
                break;
        }
    }

    /// <summary>The rectangle the sprite covers: all of it, or the largest centred part with the sprite's aspect.</summary>
    static Rect Shown(Image image, Rect rect)
    {
        var sprite = image.Sprite;
        if (!image.PreserveAspect || sprite == null || sprite.Width <= 0 || sprite.Height <= 0 || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        // A 200x100 sprite in a 100x100 rectangle has aspect 2, giving 100x50 placed 25 up; a
        // 100x200 one would be 200 high, so height is held to 100 and width becomes 50.
        var aspect = (float)sprite.Width / sprite.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    static void Sliced(Sprite sprite, Rect rect, float borderScale, QuadBuffer into)
    {
        var b = sprite.Border;
        var scale = MathF.Max(0f, borderScale);
        // Border holds left, bottom, right, top in sprite pixels. The scale changes only the drawn
        // size; the texture cuts below use the unscaled border.
        float left = b.X * scale, bottom = b.Y * scale, right = b.Z * scale, top = b.W * scale;
        // Borders wider than the rectangle shrink together, so the corners meet instead of overlapping.
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        // Listed top to bottom to match vs, so a row's lower edge is ys[row + 1]. Cells without
        // area are skipped by AddRect.
        Span<float> ys = [rect.YMax, rect.YMax - top, rect.Y + bottom, rect.Y];
        Span<float> us = [0f, b.X / sprite.Width, 1f - b.Z / sprite.Width, 1f];
        Span<float> vs = [0f, b.W / sprite.Height, 1f - b.Y / sprite.Height, 1f];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                into.AddRect(new Rect(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]), us[col], vs[row], us[col + 1], vs[row + 1]);
    }

    static void Filled(Image image, Rect r, QuadBuffer into)
    {
        // The picture is cut, not squeezed: 0.25 from the right shows the right quarter with u
        // from 0.75 to 1.
        var f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillOrigin == 1) into.AddRect(new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), 1f - f, 0f, 1f, 1f);
                else into.AddRect(new Rect(r.X, r.Y, r.Width * f, r.Height), 0f, 0f, f, 1f);
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == 1) into.AddRect(new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), 0f, 0f, 1f, f);
                else into.AddRect(new Rect(r.X, r.Y, r.Width, r.Height * f), 0f, 1f - f, 1f, 1f);
                break;
            default:
                Radial(r, f, image.FillOrigin, image.FillClockwise, into);
                break;
        }
    }

    /// <summary>
    /// A pie of the rectangle swept from the origin side's middle (0 bottom, 1 right, 2 top, 3 left), clockwise
    /// or not, through the fill fraction of a full turn: a fan from the centre with a corner wherever it passes one.
    /// </summary>
    static void Radial(Rect r, float fraction, int origin, bool clockwise, QuadBuffer into)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        // The double modulo wraps any origin into 0 to 3, so -1 means left. Angles grow
        // anticlockwise because y is up.
        var start = (((origin % 4) + 4) % 4) switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        var dir = clockwise ? -1f : 1f;
        var sweep = fraction * MathF.Tau;
        var centre = r.Center;
        var half = r.Size / 2f;
        var corner = MathF.Atan2(half.Y, half.X);

        var done = 0f;
        var from = OnEdge(centre, half, start);
        // Each step stops at the next corner, since a straight edge across it would cut it off.
        // Half a square clockwise from the bottom takes steps of 45, 90 and 45 degrees.
        while (done < sweep - 1e-6f)
        {
            var angle = start + dir * done;
            var next = MathF.Min(sweep, done + ToNextCorner(angle, dir, corner));
            var to = OnEdge(centre, half, start + dir * next);
            into.AddTriangle(Vertex(r, centre), Vertex(r, from), Vertex(r, to));
            from = to;
            done = next;
        }
    }

    /// <summary>How far, turning in the given direction, the ray at this angle is from the next corner of the rectangle.</summary>
    static float ToNextCorner(float angle, float dir, float corner)
    {
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        var a = ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
        var best = MathF.Tau;
        foreach (var c in corners)
        {
            var d = dir > 0 ? c - a : a - c;
            d = ((d % MathF.Tau) + MathF.Tau) % MathF.Tau;
            // Skips the corner the ray already stands on; a zero step would stall Radial's loop.
            if (d > 1e-5f && d < best) best = d;
        }
        return best;
    }

    static Vector2 OnEdge(Vector2 centre, Vector2 half, float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        // Distances along the ray to the vertical and horizontal sides; the nearer is hit. A ray
        // parallel to a pair gets a huge distance instead of a division by zero.
        var tx = MathF.Abs(dx) > 1e-6f ? half.X / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? half.Y / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return new Vector2(centre.X + dx * t, centre.Y + dy * t);
    }

    /// <summary>
    /// Divides by the rectangle's size, which Radial has checked is positive.
    /// </summary>
    static MeshVertex Vertex(Rect r, Vector2 p) => new(p, new Vector2((p.X - r.X) / r.Width, 1f - (p.Y - r.Y) / r.Height));
}
