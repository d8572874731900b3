using System.Numerics;
using Engine;

namespace Game.Tests.Readability;

/// <summary>A label of the frame with what is drawn before it: the images behind it, in order, and its clip.</summary>
public sealed record ShownLabel(Label Label, DrawCommand Command, int ImagesBefore, Rect? Clip)
{
    public string Path => Label.Transform.PathFromRoot;

    /// <summary>Inside a button: its label needs less contrast, like large text.</summary>
    public bool OnButton
    {
        get
        {
            for (var t = Label.Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Button>() != null) return true;
            return false;
        }
    }

    /// <summary>Whole, not in the middle of a fade by a canvas group above it.</summary>
    public bool AtRest => Command.Color.A >= Label.Color.A * 0.98f;
}

/// <summary>One frame's draw list read as the window draws it: images with their meshes and clips, labels in between.</summary>
public sealed class FrameScan
{
    public List<DrawnImage> Images { get; } = new();
    public List<ShownLabel> Labels { get; } = new();
    public Color Background { get; }
    public Vector2 CanvasSize { get; }
    public float Scale { get; }

    public FrameScan(DrawList list)
    {
        Background = (Camera.Main?.Background ?? Color.Black).WithAlpha(1f);
        CanvasSize = list.CanvasSize;
        Scale = list.Scale;
        var clips = new Stack<Rect>();
        for (var i = 0; i < list.Count; i++)
        {
            ref var cmd = ref list[i];
            Rect? clip = clips.Count > 0 ? clips.Peek() : null;
            switch (cmd.Kind)
            {
                case DrawKind.Image when cmd.Graphic is Image:
                    Images.Add(new DrawnImage(cmd, clip));
                    break;
                case DrawKind.Text when cmd.Graphic is Label label && !string.IsNullOrWhiteSpace(label.Text):
                    Labels.Add(new ShownLabel(label, cmd, Images.Count, clip));
                    break;
                case DrawKind.PushClip:
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(cmd.Clip) : cmd.Clip);
                    break;
                case DrawKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    break;
            }
        }
    }

    /// <summary>Whether an image drawn after the first <paramref name="images"/> hides the point (what is under it is not seen).</summary>
    public bool HiddenAt(Vector2 p, int images)
    {
        for (var i = images; i < Images.Count; i++)
            if (Images[i].ColorAt(p) is { A: >= 0.98f }) return true;
        return false;
    }

    /// <summary>The colour the window shows at a canvas point once the first <paramref name="images"/> images are drawn.</summary>
    public Color BehindAt(Vector2 p, int images)
    {
        var c = Background;
        for (var i = 0; i < images; i++)
            if (Images[i].ColorAt(p) is { } top) c = Wcag.Over(top, c);
        return c;
    }
}
