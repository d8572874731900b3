/*
 * Builds a repeatable physics scene for the step benchmark and sums up its state in one line.
 * Build puts four walls and a set of pegs under one canvas, then a grid of balls, and returns the
 * balls in creation order, so the benchmark can save and restore them by index. Nothing is random,
 * so two builds with the same flag lay out the same scene.
 */
using System.Numerics;

namespace Engine.Benchmarks;

/// <summary>200 balls in a pit of 20 static boxes: resting on a heap under gravity, or bouncing without loss and without gravity.</summary>
internal static class BallPit
{
    public const int Balls = 200;
    public const int Boxes = 20;

    public static List<Rigidbody2D> Build(bool moving)
    {
        var balls = new List<Rigidbody2D>();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        Box(canvas, new Vector2(0, -520), new Vector2(1900, 40));
        Box(canvas, new Vector2(0, 520), new Vector2(1900, 40));
        Box(canvas, new Vector2(-940, 0), new Vector2(40, 1000));
        Box(canvas, new Vector2(940, 0), new Vector2(40, 1000));
        // The four walls count towards Boxes, so 16 pegs follow, from x = -800 to 805 in a
        // repeating stair of four heights.
        for (var i = 0; i < Boxes - 4; i++)
            Box(canvas, new Vector2(-800 + 107 * i, -300 + (i % 4) * 60), new Vector2(60, 20));
        for (var i = 0; i < Balls; i++)
        {
            // Twenty balls to a row: ball 45 is column 5 of row 2, at (-410, 20). Ten rows reach y
            // = 440; an eleventh would be centred on the ceiling's inner face at 500.
            var go = Rect(canvas, new Vector2(-850 + (i % 20) * 88, -100 + (i / 20) * 60), new Vector2(40, 40));
            var rb = go.AddComponent<Rigidbody2D>();
            var circle = go.AddComponent<CircleCollider>();
            balls.Add(rb);
            rb.LinearDrag = 0.1f;
            rb.AngularDrag = 0.5f;
            if (!moving) continue;
            rb.GravityScale = 0;
            rb.LinearDrag = 0;
            rb.AngularDrag = 0;
            circle.Bounciness = 1;
            circle.Friction = 0;
            rb.Velocity = new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f)) * 3f;
        }
        return balls;
    }

    /// <summary>A line for the benchmark log, to see that the pit holds its balls and how many of them move.</summary>
    public static string Describe(List<Rigidbody2D> balls)
    {
        int awake = 0, inside = 0;
        foreach (var b in balls)
        {
            if (!b.IsSleeping) awake++;
            var p = b.Transform.Position;
            // The limits are the walls' inner faces (940 - 20 and 520 - 20), tested against the
            // ball's centre.
            if (MathF.Abs(p.X) < 920 && MathF.Abs(p.Y) < 500) inside++;
        }
        return $"{balls.Count} balls, {inside} inside the pit, {awake} awake";
    }

    static void Box(GameObject canvas, Vector2 pos, Vector2 size)
    {
        var c = Rect(canvas, pos, size).AddComponent<BoxCollider>();
        c.Friction = 0;
    }

    static GameObject Rect(GameObject parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject("Body", rect: true);
        go.Transform.SetParent(parent.Transform);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return go;
    }
}
