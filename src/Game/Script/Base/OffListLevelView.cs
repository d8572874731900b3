using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A level view that is opened by name and is not in the level list. It plays the record its template gives it,
/// not the current level's, and its result panel offers no next level: going on from here would advance and save
/// a level the player never played.
/// </summary>
public abstract class OffListLevelView : LevelView
{
    // The panel's retry and exit buttons close up around the gap the hidden next button leaves.
    const float ButtonSpacing = 168f;

    public Level levelRecord = new();

    protected override Level Record => levelRecord;

    protected override void InitLevel() => HideNextLevel();

    void HideNextLevel()
    {
        if (gameEnd == null) return;
        gameEnd.NextBtn?.GameObject.SetActive(false);
        PlaceAt(gameEnd.ReBtn, -ButtonSpacing);
        PlaceAt(gameEnd.ExitBtn, ButtonSpacing);
    }

    static void PlaceAt(Button? button, float x)
    {
        if (button?.RectTransform is not { } rect) return;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
