using Engine;

namespace Game;

/// <summary>Hands out copies of templates by their table name and takes them back for reuse, first in, first out.</summary>
public class GameObjectPool : SingletonComponent<GameObjectPool>
{
    public Dictionary<string, List<GameObject>> pool = new();

    /// <summary>An active object named <paramref name="key"/>: a free one (under the parent it was given back from) or a new copy under <paramref name="parent"/>.</summary>
    public GameObject? GetObject(string key, Transform? parent)
    {
        GameObject go;
        if (pool.TryGetValue(key, out var free) && free.Count > 0)
        {
            go = free[0];
            free.RemoveAt(0);
        }
        else
        {
            if (free == null) pool[key] = new List<GameObject>();
            if (ResourcesManager.instance.Load(key) is not Template template)
            {
                Log.Error($"GameObjectPool: \"{key}\" names no template; nothing was created");
                return null;
            }
            go = template.Instantiate(parent);
        }
        go.Name = key;
        go.SetActive(true);
        return go;
    }

    public void IntoPool(GameObject go, string key)
    {
        if (!pool.TryGetValue(key, out var free))
        {
            Log.Error($"GameObjectPool: \"{key}\" was never handed out; \"{go.Name}\" is left as it was");
            return;
        }
        // Giving the same object back twice would later hand it to two users at once.
        if (free.Contains(go))
        {
            Log.Warning($"GameObjectPool: \"{go.Name}\" is already free under \"{key}\"");
            return;
        }
        free.Add(go);
        go.SetActive(false);
    }
}
