/*
 * Reads a sprite's pixel size and optional border from the root element of its SVG. An unreadable
 * document or unusable size is logged and gives null, which drops the sprite, while a bad border
 * is logged and costs only the border. The size has to be read first, because SliceBorder.TryParse
 * checks the border against it.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace ArtGen;

/// What the tool needs from an SVG's root element: its pixel size and optional slice border.
public sealed record SvgHeader(int Width, int Height, SliceBorder? Slice)
{
    public static SvgHeader? Read(string path, Action<string> log)
    {
        XElement root;
        try
        {
            // Only malformed XML and I/O errors are turned into a log line; other exceptions go on
            // to the caller.
            root = XDocument.Load(path).Root ?? throw new XmlException("empty document");
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            log($"{Path.GetFileName(path)}: not readable XML ({e.Message})");
            return null;
        }

        if (!TryPixels(root, "width", out var width) || !TryPixels(root, "height", out var height))
        {
            log($"{Path.GetFileName(path)}: root needs whole-pixel width and height attributes");
            return null;
        }

        SliceBorder? slice = null;
        var sliceText = (string?)root.Attribute("data-slice");
        if (sliceText != null)
        {
            if (SliceBorder.TryParse(sliceText, width, height, out var border, out var error))
                slice = border;
            else
                log($"{Path.GetFileName(path)}: data-slice ignored, {error}");
        }
        return new SvgHeader(width, height, slice);
    }

    /// <summary>
    /// "64" and "64px" both give 64, while a missing attribute, "64.5", "100%" and "0" are refused.
    /// </summary>
    private static bool TryPixels(XElement root, string name, out int value)
    {
        value = 0;
        var text = ((string?)root.Attribute(name))?.Trim();
        if (text == null) return false;
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
    }
}
