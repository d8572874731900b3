/*
 * Scripts a win for each built level using only what a player has: clicks, drags and key presses.
 * WholeGameTests looks a script up in ByView by view name and uses PlayStandIn for views it
 * generated itself. A script waits, with a time limit, until its level can be played, then gives
 * the inputs. It returns after the last input without checking for a win, so the caller has to
 * wait for the success panel.
 */
using System.Numerics;
using Engine;
using Game.Tests.Blind;

namespace Game.Tests.FullGame;

/// <summary>How a player wins each level, by input alone, from the moment its view opens to its success panel.</summary>
public static class LevelPlayers
{
    /// <summary>
    /// The keys must equal the View names in the level catalogue. A built view without an entry
    /// here makes WholeGameTests fail.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<HeadlessHost>> ByView = new Dictionary<string, Action<HeadlessHost>>
    {
        ["GuideView"] = PlayGuide,
        ["DaltonismView"] = PlayDaltonism,
        ["MyopiaView"] = PlayMyopia,
        ["MacularView"] = PlayMacular,
        ["NightBlindView"] = PlayNightBlind,
        ["BlindView"] = PlayBlind,
    };

    /// <summary>Wins a level that is not built yet: its stand-in's one button.</summary>
    public static void PlayStandIn(HeadlessHost host, string view)
    {
        Assert.True(host.RunUntil(() => host.Find(view + "/BlankMask") == null, 5), $"{view}: the title card stayed");
        host.ClickOn(view + "/Win");
    }

    static void PlayGuide(HeadlessHost host)
    {
        const string view = "GuideView";
        Assert.True(host.RunUntil(() => host.Find(view + "/BlankMask") == null, 5), "the guide's title card stayed");
        // Space moves the dialogue on. The loop ends as soon as the answer button exists, and the
        // bound keeps a stuck dialogue from looping for ever.
        for (var i = 0; i < 20 && host.Find(view + "/AnswerBtn") == null; i++) host.PressKey(Key.Space);
        host.ClickOn(view + "/AnswerBtn");
        // One number per plate, in plate order. The buttons are searched again for each number, so
        // the script does not depend on where a number is placed.
        foreach (var number in new[] { "12", "12", "16" }) ClickAnswer(host, view + "/AnswerPel/Card/Answers", number);
    }

    static void ClickAnswer(HeadlessHost host, string answers, string number)
    {
        for (var k = 1; k <= 4; k++)
        {
            var path = $"{answers}/Answer{k}";
            // A missing button or label yields null, which differs from the number, so the search
            // simply goes on.
            if (host.Find(path + "/Text (Legacy)")?.GetComponent<Label>()?.Text != number) continue;
            host.ClickOn(path);
            return;
        }
        Assert.Fail($"no answer button shows {number}");
    }

    /// <summary>Lifts every ball off the heap and carries it over its own basket (by the ball's true colour).</summary>
    static void PlayDaltonism(HeadlessHost host)
    {
        const string view = "DaltonismView";
        Assert.True(host.RunUntil(() => host.Find(view + "/BlankMask") == null && host.Find(view + "/Dialogue") == null, 15),
            "the colour-blindness level never began");
        var container = host.Require(view + "/Container").Transform;
        var balls = new List<GameObject>();
        // The balls are listed before any is moved, so a change to the container's children while
        // playing cannot upset the loop.
        for (var i = 0; i < container.ChildCount; i++) balls.Add(container.GetChild(i).GameObject);
        foreach (var ball in balls)
        {
            var basket = ball.GetComponent<BallDragger>()!.Type switch { 1 => "BasketRed", 2 => "BasketGreen", _ => "BasketYellow" };
            // Read just before the press, because removing earlier balls may have let the heap
            // shift.
            var from = Canvas.ScreenToCanvas(UiCoordinates.CenterOnScreen((RectTransform)ball.Transform));
            var to = host.CenterOf($"{view}/Baskets/{basket}") + new Vector2(0, 10);
            host.Press(from);
            var at = from;
            // The path goes straight up to y = 400, across, then down to the basket, so the ball
            // passes above the heap and the other baskets. Twelve small moves per leg give the
            // drag a continuous path instead of jumps.
            foreach (var corner in new[] { new Vector2(from.X, 400), new Vector2(to.X, 400), to })
            {
                for (var i = 1; i <= 12; i++) host.MoveTo(Vector2.Lerp(at, corner, i / 12f));
                at = corner;
            }
            // Holds the ball over the basket for ten more moves, shifting the pointer by one unit
            // so that each call is a real movement.
            for (var i = 0; i < 10; i++) host.MoveTo(to + new Vector2(i % 2, 0));
            host.Release(to);
            host.RunFor(0.6);
        }
    }

    /// <summary>Puts the glasses on, stops the lens bar near its top, then taps the four items once the bar has gone.</summary>
    static void PlayMyopia(HeadlessHost host)
    {
        const string container = "MyopiaView/Container";
        const string bar = container + "/StrengthBar";
        Assert.True(host.RunUntil(() => host.Find("MyopiaView/BlankMask") == null && host.Find("MyopiaView/Dialogue") == null, 15),
            "the myopia level never began");
        host.ClickOn(container + "/GlassesBtn");
        // The reading is polled and the button pressed as soon as it shows 1000 or more, since the
        // script wants the bar stopped near its top.
        Assert.True(host.RunUntil(() => Degrees(host, bar) >= 1000, 2), "the lens bar never reached its top");
        host.ClickOn(bar + "/ConfimBtn");
        Assert.True(host.RunUntil(() => host.Find(bar) == null, 4), "the lens bar stayed over the picture");
        for (var k = 1; k <= 4; k++) host.ClickOn($"{container}/Picture/flaw{k}");
    }

    /// <summary>
    /// Turns a label such as "1000°" into 1000. A missing bar or a text that is no number counts as
    /// 0, so the caller's polling just continues.
    /// </summary>
    static int Degrees(HeadlessHost host, string bar) =>
        int.TryParse(host.Find(bar + "/Degree")?.GetComponent<Label>()?.Text.TrimEnd('°'), out var degrees) ? degrees : 0;

    /// <summary>Pans the stall until each misplaced thing lies clear of the damaged centre, then taps it.</summary>
    static void PlayMacular(HeadlessHost host)
    {
        const string stall = "MacularView/Bg";
        Assert.True(host.RunUntil(() => host.Find("MacularView/BlankMask") == null, 5), "the macular level's title card stayed");
        for (var k = 1; k <= 4; k++)
        {
            // Read again for every item, because panning for one item moves the others with the
            // stall.
            var x = host.CenterOf($"{stall}/flaw{k}").X;
            if (MathF.Abs(x) < 300f || MathF.Abs(x) > 860f)
            {
                // An item already between 300 and 860 from the middle is tapped where it is.
                // Otherwise the stall is dragged until the item lies at 600 on its own side: x =
                // 100 gives a drag of 500, and x = -900 gives 300.
                var dx = (x < 0 ? -600f : 600f) - x;
                var from = new Vector2(0, -300);
                host.Press(from);
                for (var i = 1; i <= 10; i++) host.MoveTo(from + new Vector2(dx * i / 10, 0));
                host.Release(from + new Vector2(dx, 0));
            }
            host.ClickOn($"{stall}/flaw{k}");
        }
    }

    /// <summary>Clears the night road: first sign turned, second flipped, lift raised, cones pushed off; the car drives on.</summary>
    static void PlayNightBlind(HeadlessHost host)
    {
        const string view = "NightBlindView";
        Assert.True(host.RunUntil(() => host.Find(view + "/BlankMask") == null, 5), "the night level's title card stayed");
        for (var i = 0; i < 10 && host.Find(view + "/Dialogue") != null; i++) host.PressKey(Key.Space);
        DragBy(host, view + "/Point1", new Vector2(100, 0));
        host.ClickOn(view + "/Point2/FlipArea");
        DragBy(host, view + "/Point3", new Vector2(0, 280));
        // The script ends here while the car still has to drive, which is why the caller allows
        // several seconds for the success panel.
        DragBy(host, view + "/Point4", new Vector2(50, -250));
    }

    static void DragBy(HeadlessHost host, string path, Vector2 offset)
    {
        // The start is read once, before the press, so the offset stays relative to where the
        // element stood and not to where the drag has taken it.
        var start = host.CenterOf(path);
        host.Press(start);
        for (var i = 1; i <= 10; i++) host.MoveTo(start + offset * (i / 10f));
        host.Release(start + offset);
    }

    /// <summary>Listens through the introduction and the melody, then taps it back.</summary>
    static void PlayBlind(HeadlessHost host)
    {
        // The clip may have been played before, so the script notes the count and waits for one
        // more instead of for any.
        var handOvers = host.Sounds.Count(s => s.ClipName == "six_Restart");
        Assert.True(host.RunUntil(() => host.Sounds.Count(s => s.ClipName == "six_Restart") > handOvers, 45), "the melody was never handed over");
        // A short pause after the hand-over clip starts, before the first note is tapped.
        host.RunFor(2.05);
        foreach (var b in BlindLevel.Melody) host.ClickOn(BlindLevel.Note(b));
    }
}
