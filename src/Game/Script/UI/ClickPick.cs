using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Which object a press picks: the frontmost hit whose name holds a pickable keyword, else the frontmost hit.
/// The keyword lets a named target behind other images still be picked; a <see cref="PickBlocker"/> ends the
/// walk, so nothing behind it is seen.
/// </summary>
public static class ClickPick
{
    static readonly string[] Keywords = ["MosquitoFly", "flaw", "Bird", "Tree", "MusicNote"];
    static readonly List<RaycastHit> hits = new();

    public static GameObject? At(Vector2 screenPoint)
    {
        EventSystem.RaycastAll(screenPoint, hits);
        var picked = Pick();
        hits.Clear();
        return picked;
    }

    static GameObject? Pick()
    {
        if (hits.Count == 0) return null;
        for (var i = 0; i < hits.Count; i++)
        {
            var go = hits[i].GameObject;
            if (IsPickable(go.Name)) return go;
            if (go.GetComponent<PickBlocker>() is { IsActiveAndEnabled: true }) break;
        }
        return hits[0].GameObject;
    }

    public static bool IsPickable(string name)
    {
        foreach (var keyword in Keywords)
            if (name.Contains(keyword, StringComparison.Ordinal)) return true;
        return false;
    }
}
