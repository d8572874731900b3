namespace Game;

/// <summary>The curves a fade can follow; all but Linear start fast and settle gently.</summary>
public enum EasingType
{
    Linear = 0,
    EaseOutQuad = 1,
    EaseOutCubic = 2,
    EaseOutQuart = 3,
    EaseOutExpo = 4,
}
