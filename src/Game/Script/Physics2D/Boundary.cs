using Engine;

namespace Game;

/// <summary>
/// A side wall of the play area that the level opens (makes a trigger) to throw a ball in. It closes 0.1 s after
/// a ball has left it, and at the latest <see cref="MaxOpenSeconds"/> after opening, so a ball that never
/// arrives cannot leave the wall open for good. A closed wall stays closed whatever leaves it.
/// </summary>
public class Boundary : Component
{
    const float CloseDelay = 0.1f;
    public const float MaxOpenSeconds = 1.5f;

    public BoxCollider? boxCollider;
    float openFor;

    // Taken on creation: a ball can leave the trigger in a fixed step before this component's first frame.
    public override void OnCreate() => boxCollider ??= GetComponent<BoxCollider>();

    public override void OnTriggerExit(Collider other)
    {
        if (boxCollider == null || other == null || !other.GameObject.Name.Contains("Ball", StringComparison.Ordinal)) return;
        // Closing the wall on a ball that touches it reports that ball leaving the trigger; reopening then would
        // keep the wall open for good.
        if (!boxCollider.IsTrigger) return;
        Log.Info(other.GameObject.Name);
        StartRoutine(DelayTrigger());
    }

    public IEnumerator<object?> DelayTrigger()
    {
        yield return new WaitSeconds(CloseDelay);
        Close();
    }

    public override void OnFixedUpdate()
    {
        if (boxCollider == null || !boxCollider.IsTrigger)
        {
            openFor = 0;
            return;
        }
        openFor += Time.FixedDeltaTime;
        if (openFor >= MaxOpenSeconds) Close();
    }

    void Close()
    {
        if (boxCollider != null) boxCollider.IsTrigger = false;
        openFor = 0;
    }
}
