using System.Reflection;
using System.Runtime.ExceptionServices;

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
                _instance ??= Create();
            }
            return _instance;
        }
    }

    /// <summary>A failing constructor reaches the caller as its own exception, not wrapped by the generic new().</summary>
    static T Create()
    {
        try { return new T(); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
