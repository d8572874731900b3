using Engine;

namespace Game.Tests;

/// <summary>A level that is not built yet, for walks through the whole game: its one button wins it.</summary>
public class StandInWinLevel : LevelView
{
    public Button? Win;

    protected override void InitLevel() => Win?.OnClick.AddListener(Success);

    protected override void ResetAttempt() { }
}
