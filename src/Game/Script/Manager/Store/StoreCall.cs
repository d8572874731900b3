namespace Game;

/// <summary>A store operation that may finish later, on any thread; the game polls it from a routine on the main thread.</summary>
public class StoreCall<T>
{
    volatile bool done;
    T? result;
    StoreError? error;

    public virtual bool IsDone => done;
    public T? Result => result;
    public StoreError? Error => error;

    public void Succeed(T value)
    {
        result = value;
        done = true;
    }

    public void Fail(StoreError failure)
    {
        error = failure;
        done = true;
    }

    public static StoreCall<T> Succeeded(T value)
    {
        var call = new StoreCall<T>();
        call.Succeed(value);
        return call;
    }

    public static StoreCall<T> Failed(StoreError failure)
    {
        var call = new StoreCall<T>();
        call.Fail(failure);
        return call;
    }
}
