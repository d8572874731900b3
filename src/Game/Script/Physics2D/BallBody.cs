using System.Numerics;
using Engine;

namespace Game;

/// What the level asks of a ball's physics body; a ball without one is left as it is.
static class BallBody
{
    /// <summary>Takes away the ball's motion, after code has moved it.</summary>
    public static void Stop(GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody2D>();
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    /// <summary>Pushes the ball with an impulse and gives it its own gravity.</summary>
    public static void Throw(GameObject ball, Vector2 impulse, float gravityScale)
    {
        var body = ball.GetComponent<Rigidbody2D>();
        if (body == null)
        {
            Log.Warning($"{ball.Name} has no Rigidbody2D; it cannot be thrown in");
            return;
        }
        body.AddForce(impulse, ForceMode2D.Impulse);
        body.GravityScale = gravityScale;
    }
}
