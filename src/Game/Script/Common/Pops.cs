using Engine;

namespace Game;

/// <summary>The pops of one level's items, so that a restart can stop every pop still running.</summary>
public sealed class Pops
{
    readonly Dictionary<Transform, Pop> byItem = new();

    public void Play(Transform item, float restScale, Action? onDone = null)
    {
        if (!byItem.TryGetValue(item, out var pop)) byItem[item] = pop = new Pop(item);
        pop.Play(restScale, onDone);
    }

    public bool IsRunning(Transform item) => byItem.TryGetValue(item, out var pop) && pop.IsRunning;

    public void CancelAll()
    {
        foreach (var pop in byItem.Values) pop.Cancel();
    }
}
