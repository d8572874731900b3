using System.Globalization;
using Engine;

namespace Game;

/// <summary>The marks-left counter on a circle: counts down one per mark and reports Completed shortly after zero.</summary>
public class CirclePel : Component
{
    const float CompletedDelay = 0.2f;

    public Label? Numtxt;
    public Action? Completed;
    public int Number;

    public void Loading(int num)
    {
        Number = num;
        Show();
    }

    public void Reduce()
    {
        Number -= 1;
        Show();
        if (Number == 0) StartRoutine(TriggerEnd());
    }

    public IEnumerator<object?> TriggerEnd()
    {
        yield return new WaitSeconds(CompletedDelay);
        Completed?.Invoke();
    }

    void Show()
    {
        if (Numtxt != null) Numtxt.Text = Number.ToString(CultureInfo.InvariantCulture);
    }
}
