/*
 * Checks both directions between transforms and physics bodies: code that moves or resizes an
 * object must reach the simulation, and the simulation must write its results back. Each test
 * builds a PhysicsScene, lets it run, changes a transform or velocity and steps again before
 * looking. The steps after a change matter, since that is when it takes effect in the world.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformSyncTests
{
    [Fact]
    public void ATransformMovedByCode_TeleportsItsBody_KeepingItsVelocity()
    {
        using var s = new PhysicsScene();
        var body = s.Ball("Ball", Vector2.Zero, 40, gravityScale: 0f);
        body.Velocity = new Vector2(1, 0);
        s.Steps(5);

        body.Transform.LocalPosition = new Vector3(-500, 200, 0);
        s.Steps(1);

        // The body lands at the new place and then travels one step at 1 metre per second, 0.02
        // metres turned into pixels. A jump taken for motion would alter the velocity checked
        // below.
        Assert.Equal(-500 + PhysicsScene.Step * PhysicsUnits.PixelsPerMetre, PhysicsScene.At(body).X, 1e-3f);
        Assert.Equal(200, PhysicsScene.At(body).Y, 1e-3f);
        Assert.Equal(new Vector2(1, 0), body.Velocity);
    }

    [Fact]
    public void MovingAParent_TeleportsTheBodiesUnderIt()
    {
        using var s = new PhysicsScene();
        var holder = PhysicsScene.Rect("Holder", s.Canvas, Vector2.Zero, new Vector2(200, 200));
        var body = s.Ball("Ball", new Vector2(50, 0), 40, gravityScale: 0f);
        // The holder sits at the canvas origin, so the ball's offset under it is still (50, 0).
        // Moving the holder by (300, -100) must then put the ball at (350, -100).
        body.Transform.SetParent(holder.Transform);
        s.Steps(1);

        ((RectTransform)holder.Transform).AnchoredPosition = new Vector2(300, -100);
        s.Steps(1);

        Assert.Equal(new Vector2(350, -100), PhysicsScene.At(body));
    }

    [Fact]
    public void ASleepingBodyMovedByCode_WakesAndFallsAgain()
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40));
        var box = s.Crate("Box", new Vector2(0, -300), new Vector2(60, 60));
        s.Seconds(3);
        // Confirms the starting state; without it the test could pass on a body that had never
        // gone to sleep.
        Assert.True(box.IsSleeping);

        box.Transform.LocalPosition = new Vector3(0, 0, 0);
        s.Steps(10);

        Assert.False(box.IsSleeping);
        Assert.True(PhysicsScene.At(box).Y < -10, $"the box hangs at {PhysicsScene.At(box).Y}");
    }

    /// <summary>A collider without a rigid body, dragged over a resting body, still reports meeting it.</summary>
    [Fact]
    public void AStaticTriggerMovedOntoASleepingBody_ReportsTheEntry()
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40));
        // The floor's top is at -400 + 20 = -380 and the cone is 60 high, so a centre at -350
        // already rests on it.
        var cone = s.Crate("Cone", new Vector2(300, -350), new Vector2(60, 60));
        var pusher = s.Wall("Pusher", new Vector2(-300, 0), new Vector2(80, 80), trigger: true);
        var log = pusher.GameObject.AddComponent<ContactLog>();
        s.Seconds(3);
        Assert.True(cone.IsSleeping);

        // The pusher now covers Y -380 to -300 and the cone -380 to -320 at the same X, so they
        // overlap. Neither has a velocity, so only the moved transform can reveal the meeting.
        pusher.Transform.LocalPosition = new Vector3(300, -340, 0);
        s.Steps(2);

        // Comparing the whole list also rules out a repeated entry or an exit during the two
        // steps.
        Assert.Equal(["enter Cone"], log.Lines);
    }

    [Fact]
    public void TheWorldWritesPositionAndTurnBackIntoTheTransform()
    {
        using var s = new PhysicsScene();
        var body = s.Crate("Spinner", Vector2.Zero, new Vector2(40, 40), gravityScale: 0f);
        body.AngularDrag = 0f;
        body.AngularVelocity = -90;

        s.Seconds(1);

        // One second at -90 degrees per second gives -90, which the transform reports as 270. Drag
        // is zero so that the speed does not decay on the way.
        Assert.Equal(270, body.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(-90, body.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void AResizedRectangle_ResizesItsDefaultCollider()
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -400), new Vector2(1600, 40));
        var box = s.Crate("Box", new Vector2(0, -300), new Vector2(60, 60));
        s.Seconds(2);

        ((RectTransform)box.Transform).SizeDelta = new Vector2(60, 200);
        s.Seconds(2);

        // Floor top at -380 plus half of the new height, 100, gives -280. A collider left at the
        // old size would keep the centre near -350. The tolerance of one pixel allows for how a
        // resting contact settles.
        Assert.Equal(-380 + 100, PhysicsScene.At(box).Y, 1f);
    }
}
