using System.Numerics;
using Engine;

namespace Game;

/// <summary>The pusher's trigger: a traffic cone that touches it is thrown up and to the right with a random impulse.</summary>
public class Point4 : Component
{
    const float Impulse = 3000f;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.IsAlive || !other.GameObject.Name.Contains("ConeTank", StringComparison.Ordinal)) return;
        var body = other.GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.AddForce(new Vector2(Impulse * Rand.Range(0.5f, 1f), 0f), ForceMode2D.Impulse);
        body.AddForce(new Vector2(0f, Impulse * Rand.Range(0.5f, 1f)), ForceMode2D.Impulse);
    }

    public override void OnContact(Collider other) => Log.Info(other.GameObject.Name);
}
