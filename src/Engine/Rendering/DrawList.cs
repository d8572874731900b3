using System.Numerics;

namespace Engine;

public enum DrawKind { Image, Text, PushClip, PopClip }

/// <summary>
/// One draw: a graphic's local rectangle mapped to canvas units by an affine transform
/// (canvas origin at its centre, y up), with the colour already multiplied by every canvas group above it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Graphic? Graphic;
    public Matrix3x2 Transform;
    public Rect LocalRect;
    public Color Color;
    /// <summary>For PushClip: the clip rectangle in canvas units.</summary>
    public Rect Clip;
}

/// <summary>The draw list of one frame, reused from frame to frame.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[512];

    public int Count { get; private set; }
    /// <summary>Canvas size in layout units and the pixels per layout unit of this frame.</summary>
    public System.Numerics.Vector2 CanvasSize { get; internal set; }
    public float Scale { get; internal set; } = 1f;

    public ref DrawCommand this[int index] => ref items[index];

    internal void Clear() => Count = 0;

    internal void Add(in DrawCommand cmd)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = cmd;
    }
}
