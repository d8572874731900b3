namespace Game;

/// <summary>A plain-object service, created once on first use, safely from any thread.</summary>
public abstract class Singletom<T> where T : class, new()
{
    static volatile T? _instance;
    static readonly object mutex = new();

    public static T instance
    {
        get
        {
            if (_instance != null) return _instance;
            lock (mutex)
            {
                _instance ??= new T();
            }
            return _instance;
        }
    }
}
