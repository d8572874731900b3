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

    public static GameObject? At(Vector2 screenPoint) => Walk(screenPoint, Keywords, frontmostOtherwise: true);

    /// <summary>The frontmost hit whose name holds one of <paramref name="keywords"/>, or none: for views with their own pickable names.</summary>
    public static GameObject? Named(Vector2 screenPoint, string[] keywords) => Walk(screenPoint, keywords, frontmostOtherwise: false);

    static GameObject? Walk(Vector2 screenPoint, string[] keywords, bool frontmostOtherwise)
    {
        EventSystem.RaycastAll(screenPoint, hits);
        GameObject? picked = null;
        for (var i = 0; i < hits.Count; i++)
        {
            var go = hits[i].GameObject;
            if (Holds(go.Name, keywords))
            {
                picked = go;
                break;
            }
            if (go.GetComponent<PickBlocker>() is { IsActiveAndEnabled: true }) break;
        }
        if (picked == null && frontmostOtherwise && hits.Count > 0) picked = hits[0].GameObject;
        hits.Clear();
        return picked;
    }

    public static bool IsPickable(string name) => Holds(name, Keywords);

    static bool Holds(string name, string[] keywords)
    {
        foreach (var keyword in keywords)
            if (name.Contains(keyword, StringComparison.Ordinal)) return true;
        return false;
    }
}
