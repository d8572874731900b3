/*
 * Plays one fixed heap of bodies at two screen sizes and requires the final positions to match
 * exactly. Play builds a fresh PhysicsScene, steps it and returns one position per body in
 * creation order, so the two lists can be compared index by index.
 */
using System.Numerics;

namespace Engine.Tests;

public class DeterminismTests
{
    /// <summary>A heap of bodies in a basket laid out against the canvas edges, thrown about for two seconds.</summary>
    static List<Vector2> Play(int width, int height)
    {
        using var s = new PhysicsScene(width, height);
        var basket = PhysicsScene.Rect("Basket", s.Canvas, Vector2.Zero, Vector2.Zero);
        var rt = (RectTransform)basket.Transform;
        rt.AnchorMin = new Vector2(0.1f, 0f);
        // With a zero size delta the anchors alone shape the basket: the middle 80% of the canvas
        // width and its lower half.
        rt.AnchorMax = new Vector2(0.9f, 0.5f);
        var floor = PhysicsScene.Rect("Floor", basket, new Vector2(0, 20), new Vector2(0, 40));
        ((RectTransform)floor.Transform).AnchorMin = new Vector2(0, 0);
        ((RectTransform)floor.Transform).AnchorMax = new Vector2(1, 0);
        floor.AddComponent<BoxCollider>();
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 12; i++)
        {
            var b = i % 2 == 0 ? s.Ball($"Ball{i}", new Vector2(-300 + 50 * i, 100 + 37 * i), 45) : s.Crate($"Crate{i}", new Vector2(-280 + 50 * i, 80 + 41 * i), new Vector2(50, 35));
            b.Transform.SetParent(basket.Transform, worldPositionStays: true);
            // The sideways push runs from -6 for body 0 through 0 for body 6 to 5 for body 11.
            b.AddForce(new Vector2(i - 6, 3), ForceMode2D.Impulse);
            bodies.Add(b);
        }
        s.Seconds(2);
        var positions = new List<Vector2>();
        foreach (var b in bodies) positions.Add(PhysicsScene.At(b));
        return positions;
    }

    [Fact]
    public void TheSameInput_GivesBitIdenticalPositions_AtEveryWindowSize()
    {
        var small = Play(1280, 720);
        var large = Play(1920, 1080);

        Assert.Equal(large, small);
        // Bodies that never moved would match as well. They start at Y 100 or higher, so a Y below
        // -400 proves that something fell.
        Assert.Contains(large, p => p.Y < -400);
    }
}
