using Engine;

namespace Game;

/// <summary>
/// A basket: its trigger lists the balls inside it, in order of entry, and tells whether all are of its type.
/// Only balls (objects with a <see cref="BallDragger"/>) are listed, so a stray collider can neither be counted
/// as a ball nor break the colour check.
/// </summary>
public class DetermineArea : Component
{
    // A ball settling at the basket's rim leaves and enters again; it is heard dropping in once.
    const double ReentryQuietSeconds = 0.5;

    public int Type;
    // Ready on creation: fixed steps, and so contacts, can come before the first frame.
    public List<GameObject> BallGame = new();
    GameObject? lastHeard;
    double lastLeftAt = double.NegativeInfinity;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.GetComponent<BallDragger>() == null) return;
        BallGame.Add(other.GameObject);
        Log.Info(other.GameObject.Name + "已进入");
        Log.Info(BallGame.Count.ToString());
        var settling = other.GameObject == lastHeard && Time.TimeAsDouble - lastLeftAt < ReentryQuietSeconds;
        if (!settling) SoundManager.instance.PlaySound("Ball");
        lastHeard = other.GameObject;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !BallGame.Remove(other.GameObject)) return;
        Log.Info(other.GameObject.Name + "已离开");
        if (other.GameObject == lastHeard) lastLeftAt = Time.TimeAsDouble;
    }

    public bool IsCorrectly()
    {
        for (var i = 0; i < BallGame.Count; i++)
        {
            var ball = BallGame[i].GetComponent<BallDragger>();
            if (ball != null && ball.Type != Type) return false;
        }
        return true;
    }

    public bool Holds(GameObject ball) => BallGame.Contains(ball);

    /// <summary>Forgets every ball: the level moves all balls out of the baskets when an attempt starts again.</summary>
    public void Clear() => BallGame.Clear();
}
