/*
 * Moves a kinematic trigger box carrying Point4 onto a resting body and reads the velocity the
 * body has afterwards. The constructor parks the pusher at (-600, 300), clear of the origin where
 * Cone places its body, so a test calls Cone first and PushOnto second. Without gravity the
 * velocity is the impulse divided by Mass.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.NightBlind;

/// The pusher's trigger on a bare canvas, with gravity off so a throw shows as the velocity it gives.
public sealed class Point4Tests : IDisposable
{
    /// <summary>
    /// Turns impulses into speeds: 3000 / 400 = 7.5 at most and half of that, 3.75, at least.
    /// </summary>
    const float Mass = 400f;

    readonly TestHost game = new();
    readonly GameObject canvas;
    readonly GameObject pusher;

    public Point4Tests()
    {
        canvas = game.MakeCanvas();
        pusher = Box("Point4", new Vector2(-600, 300));
        pusher.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        pusher.AddComponent<BoxCollider>().IsTrigger = true;
        pusher.AddComponent<Point4>();
    }

    public void Dispose() => game.Dispose();

    GameObject Box(string name, Vector2 at)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(80, 80);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go;
    }

    Rigidbody2D Cone(string name)
    {
        var go = Box(name, Vector2.Zero);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.Mass = Mass;
        go.AddComponent<BoxCollider>();
        game.Host.Step();
        return body;
    }

    /// <summary>
    /// Sets the position directly, then runs two frames so that physics can notice the new overlap,
    /// or its end.
    /// </summary>
    void PushOnto(Vector2 at)
    {
        pusher.Transform.LocalPosition = new Vector3(at, 0);
        game.Host.Step(2);
    }

    /// <summary>
    /// The name decides: it must contain ConeTank in exactly this case, with other letters allowed
    /// before and after it.
    /// </summary>
    [Theory]
    [InlineData("ConeTank", true)]
    [InlineData("ConeTank1", true)]
    [InlineData("OldConeTankB", true)]
    [InlineData("conetank", false)]
    [InlineData("Car", false)]
    public void Only_a_cone_is_thrown_up_and_to_the_right_by_between_half_and_all_of_3000(string name, bool thrown)
    {
        var cone = Cone(name);

        // Both boxes are 80 high, so a pusher 40 above the cone overlaps it by half.
        PushOnto(new Vector2(0, 40));

        var v = cone.Velocity;
        if (!thrown)
        {
            Assert.Equal(Vector2.Zero, v);
            return;
        }
        Assert.InRange(v.X, 0.5f * 3000 / Mass - 0.01f, 3000 / Mass + 0.01f);
        Assert.InRange(v.Y, 0.5f * 3000 / Mass - 0.01f, 3000 / Mass + 0.01f);
    }

    [Fact]
    public void Each_entry_throws_the_cone_again_with_fresh_random_impulses()
    {
        var cone = Cone("ConeTank");
        PushOnto(new Vector2(0, 40));
        var first = cone.Velocity;
        // Clears the first throw, so the second reading holds the second impulse alone. Moving the
        // pusher away then ends the overlap, without which there would be no new entry.
        cone.Velocity = Vector2.Zero;
        PushOnto(new Vector2(-600, 300));

        // The cone has drifted since the first throw, so the pusher is aimed at where it is now.
        var at = cone.Transform.LocalPosition;
        PushOnto(new Vector2(at.X, at.Y + 40));

        var second = cone.Velocity;
        Assert.InRange(second.X, 3.74f, 7.51f);
        Assert.NotEqual(first, second);
    }
}
