using Engine;

namespace Game;

/// <summary>A service that is a component: created on first use on the shared object "SingletonComponent", which survives scene loads.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    const string HostName = "SingletonComponent";

    static T? _classInstance;

    public static T instance
    {
        get
        {
            if (_classInstance != null && _classInstance.IsAlive) return _classInstance;
            var host = GameObject.Find(HostName);
            if (host == null)
            {
                host = new GameObject(HostName);
                host.MarkSurvivesSceneLoad();
            }
            var created = host.AddComponent<T>();
            _classInstance = created;
            created.Enabled = true;
            return created;
        }
    }

    public override void OnCreate() => _classInstance = GetComponent<T>();
}
