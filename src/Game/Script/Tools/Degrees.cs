namespace Game;

/// <summary>Angles as the level rules read them: degrees from 0 up to, not including, 360.</summary>
public static class Degrees
{
    public static float Wrap(float angle)
    {
        var a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }
}
