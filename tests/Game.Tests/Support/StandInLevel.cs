namespace Game.Tests;

/// <summary>A level with no rules of its own: counts what the shared level frame asks of it.</summary>
public class StandInLevel : LevelView
{
    public int InitLevelCount;
    public int ResetCount;

    protected override void InitLevel() => InitLevelCount++;

    protected override void ResetAttempt() => ResetCount++;

    /// <summary>A level that restarts its countdown once the title card has gone, as most levels do.</summary>
    public override void GradientEnd() => StartTimer();
}
