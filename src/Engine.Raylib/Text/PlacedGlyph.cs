using System.Numerics;

namespace Engine.Raylib;

/// <summary>A glyph's picture placed in the label's local rectangle (layout units, y up); Color null is the label's colour.</summary>
public readonly record struct PlacedGlyph(Rect Box, Vector4 Uv, int Atlas, Color? Color);
