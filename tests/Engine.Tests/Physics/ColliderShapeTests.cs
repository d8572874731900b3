/*
 * Checks the size and place of colliders by dropping a body on a floor and reading the height at
 * which its pivot comes to rest. The floor's top is at -400, so the height above that equals the
 * distance from the pivot to the shape's lower edge. One more test covers an object with no
 * rectangle to take a size from.
 */
using System.Numerics;

namespace Engine.Tests;

public class ColliderShapeTests
{
    /// <summary>
    /// A box size of zero falls back to the rectangle, so 80 by 40 rests at 20, while a given
    /// height of 100 rests at 50. A circle without a radius takes half the shorter side, 20 and not
    /// 40. The scale multiplies given sizes too: radius 50 at scale 0.5 rests at 25.
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector2, float, float> Shapes => new()
    {
        // kind, rectangle, scale, box size, circle radius, expected height of the pivot above the floor
        { "box", new Vector2(80, 40), 1f, Vector2.Zero, 0f, 20f },
        { "box", new Vector2(80, 40), 1f, new Vector2(60, 100), 0f, 50f },
        { "box", new Vector2(80, 40), 2f, Vector2.Zero, 0f, 40f },
        { "circle", new Vector2(80, 40), 1f, Vector2.Zero, 0f, 20f },
        { "circle", new Vector2(80, 40), 1f, Vector2.Zero, 50f, 50f },
        { "circle", new Vector2(80, 40), 0.5f, Vector2.Zero, 50f, 25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ColliderSizes_FollowTheRectangleUnlessGiven_AndTheObjectsScale(string kind, Vector2 rect, float scale, Vector2 size, float radius, float expected)
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -420), new Vector2(1600, 40));
        var go = PhysicsScene.Rect("Body", s.Canvas, new Vector2(0, -200), rect);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var rb = go.AddComponent<Rigidbody2D>();
        // A tall box that tipped over would rest at another height.
        rb.FreezeRotation = true;
        if (kind == "box") go.AddComponent<BoxCollider>().Size = size;
        else go.AddComponent<CircleCollider>().Radius = radius;

        s.Seconds(3);

        Assert.Equal(-400 + expected, PhysicsScene.At(rb).Y, 1f);
    }

    [Fact]
    public void AnOffset_MovesTheShapeAwayFromThePivot()
    {
        using var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -420), new Vector2(1600, 40));
        var rb = s.Crate("Body", new Vector2(0, -200), new Vector2(40, 40));
        rb.FreezeRotation = true;
        rb.GetComponent<BoxCollider>()!.Offset = new Vector2(0, 15);

        s.Seconds(3);

        // The shape sits 15 above the pivot, so the pivot comes to rest 15 lower, at -395 instead
        // of -380.
        Assert.Equal(-400 + 20 - 15, PhysicsScene.At(rb).Y, 1f);
    }

    [Fact]
    public void ARectangleOfNoSize_GetsASmallColliderAndALogLine()
    {
        using var s = new PhysicsScene();
        // Made without a rectangle, so the box collider has no size to follow.
        var go = new GameObject("Dot");
        go.Transform.SetParent(s.Canvas.Transform);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider>();

        s.Steps(5);

        Assert.Contains(Log.Lines, l => l.Message.Contains("too small for a collider"));
        // It still falls, so the small stand-by collider gives it a working body.
        Assert.True(PhysicsScene.At(go.GetComponent<Rigidbody2D>()!).Y < 0);
    }
}
