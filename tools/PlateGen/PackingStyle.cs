namespace PlateGen;

/// How a plate's dots are sized. Over Phases steps the wanted radius falls from MaxRadius to
/// MinRadius; each phase throws AttemptsPerPhase random centres, and each centre gets the wanted
/// radius or, in a tighter spot, the largest that still fits (never below MinRadius).
public sealed record PackingStyle(
    double MinRadius,
    double MaxRadius,
    double Gap,
    int Phases,
    int AttemptsPerPhase);
