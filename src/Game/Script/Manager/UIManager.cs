using Engine;

namespace Game;

/// <summary>Creates each view once under the UI root, then only shows and hides it.</summary>
public class UIManager : SingletonComponent<UIManager>
{
    public Dictionary<string, BaseUI> UIDic = new();
    public Transform? UIRoot;
    public BaseUI? CurrenView;

    public void Init()
    {
        UIRoot = GameObject.Find("MainCanvas")?.Transform;
        if (UIRoot == null) Log.Error("UIManager: there is no active \"MainCanvas\" to put the views under");
    }

    /// <summary>
    /// Shows a view by its name in the resource table, creating it at its first opening; true when it is shown.
    /// A name outside the table does nothing; a missing or broken template is logged and changes nothing.
    /// </summary>
    public bool OpenView(string name, params object[] data)
    {
        if (!UIDic.ContainsKey(name) && !ResourcesManager.instance.CheckResourcesExist(name)) return false;
        return Open(name, name, data);
    }

    /// <summary>Opens a view from a template path that the resource table does not name (checking and showcase runs).</summary>
    internal bool OpenViewAt(string name, string resourcePath, object[] data) => Open(name, resourcePath, data);

    /// <summary>Closes the current view and opens another; when the other cannot be opened, the closed one is shown again.</summary>
    public bool SwitchView(string name, params object[] data)
    {
        var previous = NameOf(CurrenView);
        CloseCurrentView();
        if (OpenView(name, data)) return true;
        if (previous != null) OpenView(previous);
        return false;
    }

    public void CloseCurrentView()
    {
        if (CurrenView == null || !CurrenView.IsAlive)
        {
            CurrenView = null;
            return;
        }
        CurrenView.OnClose();
        CurrenView.GameObject.SetActive(false);
        CurrenView = null;
    }

    public void CloseView(string name)
    {
        if (!UIDic.TryGetValue(name, out var view)) return;
        view.OnClose();
        view.GameObject.SetActive(false);
    }

    public BaseUI? GetView(string name) => UIDic.GetValueOrDefault(name);

    public BaseUI? GetCurrentView() => CurrenView;

    bool Open(string name, string resourcePath, object[]? data)
    {
        if (!UIDic.TryGetValue(name, out var view))
        {
            view = Create(name, resourcePath);
            if (view == null) return false;
            UIDic[name] = view;
            view.GameObject.SetActive(true);
            view.OnInit();
        }
        view.GameObject.SetActive(true);
        view.OnOpen(data ?? []);
        CurrenView = view;
        return true;
    }

    BaseUI? Create(string name, string resourcePath)
    {
        if (UIRoot == null)
        {
            Log.Error($"UIManager: cannot open \"{name}\" before the UI root is known");
            return null;
        }
        if (ResourcesManager.instance.Load(resourcePath) is not Template template)
        {
            Log.Error($"UIManager: the view \"{name}\" has no template at \"{ResourcePathOf(resourcePath)}\"");
            return null;
        }
        var go = template.Instantiate(UIRoot);
        var view = go.GetComponent<BaseUI>();
        if (view != null) return view;
        Log.Error($"UIManager: the template of \"{name}\" has no view component on its root");
        GameObject.Destroy(go);
        return null;
    }

    string? NameOf(BaseUI? view)
    {
        if (view == null) return null;
        foreach (var pair in UIDic)
            if (pair.Value == view) return pair.Key;
        return null;
    }

    static string ResourcePathOf(string nameOrPath) =>
        ResourcesManager.instance.urlDic.TryGetValue(nameOrPath, out var path) ? path : nameOrPath;
}
