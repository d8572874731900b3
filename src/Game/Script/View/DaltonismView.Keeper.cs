using System.Numerics;
using Engine;

namespace Game;

/// No ball may be lost: one found outside the play area (pushed through an open wall, squeezed out of a
/// heap, left outside when a wall closed early) is put back onto it. A ball on its way in through an open
/// wall is let be.
public partial class DaltonismView
{
    public override void OnFixedUpdate()
    {
        if (Container is not RectTransform area) return;
        var bounds = area.Rect;
        for (var i = 0; i < area.ChildCount; i++)
        {
            var ball = area.GetChild(i);
            var p = ball.LocalPosition;
            if (p.Y < bounds.Y || p.Y > bounds.YMax || Outside(p.X < bounds.X, Left) || Outside(p.X > bounds.XMax, Right))
                PutBack(ball);
        }
    }

    static bool Outside(bool beyondSide, BoxCollider? wall) => beyondSide && (wall == null || !wall.IsTrigger);

    void PutBack(Transform ball)
    {
        Log.Warning($"{ball.GameObject.Name} left the play area; it is put back");
        ball.LocalPosition = new Vector3(Rand.Range(-RestartHalfWidth, RestartHalfWidth), Rand.Range(ScatterYFirst, ScatterYSecond), 0);
        BallBody.Stop(ball.GameObject);
    }
}
