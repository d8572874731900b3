/*
 * Pairs a packed dot with its figure flag and its final, clamped colour, ready for measuring and
 * drawing.
 */
namespace PlateGen;

public readonly record struct PlateDot(Dot Dot, bool IsFigure, LinearRgb Colour);
