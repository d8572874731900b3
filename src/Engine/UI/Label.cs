namespace Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label. With RichText on it understands &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt; tags.
/// Version changes whenever something that affects the layout changes, so a backend lays out once per change.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";
    float fontSize = 36;
    TextAlign alignment = TextAlign.MiddleCenter;
    bool wrap = true;
    float lineSpacing = 1f;
    bool richText = true;
    bool bold;

    public Label() => RaycastTarget = false;

    public int Version { get; private set; }

    public string Text { get => text; set { if (text != value) { text = value ?? ""; Version++; } } }
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Version++; } } }
    public TextAlign Alignment { get => alignment; set { if (alignment != value) { alignment = value; Version++; } } }
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; Version++; } } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Version++; } } }
    public bool RichText { get => richText; set { if (richText != value) { richText = value; Version++; } } }
    public bool Bold { get => bold; set { if (bold != value) { bold = value; Version++; } } }

    /// <summary>
    /// Text the label is about to show bit by bit (a line being typed out). Never shown; a backend may prepare its
    /// glyphs at once, so that each later step of the typing only lays out what is already there.
    /// </summary>
    public string? ComingText { get; set; }
}
