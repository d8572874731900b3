namespace PlateGen;

/// Demonstration: every eye reads it, as a test book's first plate. Hidden: only normal colour
/// vision reads it; the red-green deficiency models see no figure.
public enum PlateKind
{
    Demonstration,
    Hidden,
}
