namespace Game.Tests;

/// <summary>A view that is not in the level list, opened by name at launch as the executable's --open does.</summary>
public static class OffListFlow
{
    /// <summary>Launched with this level saved and the view asked for; returns once the view shows.</summary>
    public static GameFlow Open(string view, int savedLevel = 0)
    {
        GameStart.OpenOnStart = view;
        var game = GameFlow.Launch(levelFile: savedLevel.ToString());
        if (!game.Host.RunUntil(() => game.Shows(view), 5))
        {
            game.Dispose();
            throw new InvalidOperationException($"{view} never showed");
        }
        return game;
    }
}
