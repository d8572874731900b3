namespace Engine;

/// <summary>Finds an active object by a path such as "GuideView/AnswerBtn": the first part anywhere, the rest below it.</summary>
public static class ObjectPath
{
    /// <summary>The path from the root, e.g. "MainCanvas/GuideView/AnswerBtn"; what log lines name an object by.</summary>
    public static string Of(GameObject? go) => go == null ? "(no object)" : go.Transform.PathFromRoot;

    public static GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        var queue = new Queue<Transform>();
        foreach (var r in World.Roots) queue.Enqueue(r.Transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (!t.GameObject.ActiveInHierarchy) continue;
            if (t.GameObject.Name == first)
            {
                var target = rest.Length == 0 ? t : t.Find(rest);
                if (target != null && target.GameObject.ActiveInHierarchy) return target.GameObject;
            }
            for (var i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }
}
