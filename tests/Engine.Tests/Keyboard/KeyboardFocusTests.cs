/*
 * Checks how keyboard focus moves between buttons, which buttons may hold it, and what Enter,
 * Space and Escape press. The tests build a Board, which lays out six buttons on a canvas and
 * counts the clicks on each, then type key names into its headless host and read the focused name
 * or the counts. Focus lives in the static KeyboardFocus and not in the board, so each test holds
 * its board in a using. Where a test hides or covers buttons, it steps the host once before it
 * types or reads the focus.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Buttons played by keyboard, on a board laid out as a player sees it:
/// <code>
///   A   B   C
///   D       E
///       F
/// </code>
/// </summary>
public class KeyboardFocusTests
{
    public sealed class Board : IDisposable
    {
        public readonly EngineTestHost Test = new();
        public readonly GameObject Canvas;
        public readonly Dictionary<string, int> Clicks = new();

        public Board()
        {
            Canvas = Test.MakeCanvas();
            // The buttons are 200 by 100 and Y grows upward, so A to C form the top row. The
            // centre cell at (0, 0) stays empty: Down from B has to cross it to reach F, and a
            // panel test puts its own button there.
            Add("A", -300, 200);
            Add("B", 0, 200);
            Add("C", 300, 200);
            Add("D", -300, 0);
            Add("E", 300, 0);
            Add("F", 0, -200);
            Test.Host.Step();
        }

        public HeadlessHost Host => Test.Host;

        public Button Add(string name, float x, float y, GameObject? parent = null)
        {
            var go = EngineTestHost.Box(name, parent ?? Canvas, new Vector2(x, y), new Vector2(200, 100));
            var button = go.AddComponent<Button>();
            // The entry has to exist before the first click, because the listener's increment
            // reads it and a missing key would throw. It also lets a test read 0 for a button that
            // was not pressed. A repeated name starts again from 0 and shares one count.
            Clicks[name] = 0;
            button.OnClick.AddListener(() => Clicks[name]++);
            return button;
        }

        /// <summary>
        /// Looks the button up at the path Canvas/name, so one added under a panel is not found by
        /// its bare name.
        /// </summary>
        public Button Button(string name) => Host.Require("Canvas/" + name).GetComponent<Button>()!;

        /// <summary>Keys as a player types them: "Tab", "Shift+Tab", "Alt+Enter".</summary>
        public void Type(params string[] keys)
        {
            // Tests read the result straight after Type without a step of their own, so they
            // depend on PressKey running the frame that handles the key.
            foreach (var k in keys)
            {
                // For "Shift+Tab" the plus is at index 5, which gives the modifier "Shift" and the
                // key "Tab". A prefix other than "Shift" is held as left Alt. The key part must
                // match a Key member exactly, case included, or Enum.Parse throws.
                var plus = k.IndexOf('+');
                if (plus < 0) Host.PressKey(Enum.Parse<Key>(k));
                else Host.PressKey(Enum.Parse<Key>(k[(plus + 1)..]), k[..plus] == "Shift" ? Key.LeftShift : Key.LeftAlt);
            }
        }

        /// <summary>
        /// Null when no button holds the focus.
        /// </summary>
        public string? FocusedName => KeyboardFocus.Focused?.GameObject.Name;

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// Tab goes row by row from A to F and wraps, so the seventh Tab is back at A. Without a focus,
    /// Tab and Down both start at A and Shift+Tab starts at F. Direction counts for more than
    /// distance: Down from B picks F, 400 straight below, though D and E are only about 360 away at
    /// a slant. An arrow with no button that way leaves the focus where it was, as Up and Left from
    /// A show.
    /// </summary>
    public static TheoryData<string[], string?> Moves => new()
    {
        { [], null },
        { ["Tab"], "A" },
        { ["Tab", "Tab", "Tab", "Tab"], "D" },
        { ["Tab", "Tab", "Tab", "Tab", "Tab", "Tab", "Tab"], "A" },
        { ["Shift+Tab"], "F" },
        { ["Tab", "Shift+Tab"], "F" },
        { ["Tab", "Tab", "Tab", "Shift+Tab"], "B" },
        { ["Down"], "A" },
        { ["Tab", "Right"], "B" },
        { ["Tab", "Down"], "D" },
        { ["Tab", "Right", "Down"], "F" },
        { ["Tab", "Right", "Right", "Down"], "E" },
        { ["Tab", "Right", "Down", "Up"], "B" },
        { ["Tab", "Right", "Down", "Left"], "D" },
        { ["Tab", "Up"], "A" },
        { ["Tab", "Left"], "A" },
    };

    [Theory, MemberData(nameof(Moves))]
    public void Tab_walks_the_reading_order_and_arrows_go_to_the_nearest_button_that_way(string[] keys, string? focused)
    {
        using var board = new Board();
        board.Type(keys);
        Assert.Equal(focused, board.FocusedName);
    }

    /// <summary>
    /// Each case puts only B out of reach. At Y 800 its lower edge is at 750, above the 540 that
    /// half of a 1080 high screen allows. The backdrop spans X from -150 to 150 and so covers B
    /// whole, while A ends at -200 and C begins at 200.
    /// </summary>
    public static TheoryData<string, Action<Board>> OutOfReach => new()
    {
        { "inactive", b => b.Button("B").GameObject.SetActive(false) },
        { "not interactable", b => b.Button("B").Interactable = false },
        { "button switched off", b => b.Button("B").Enabled = false },
        { "off the screen", b => ((RectTransform)b.Button("B").Transform).AnchoredPosition = new Vector2(0, 800) },
        { "under a panel's backdrop", b => EngineTestHost.Box("Backdrop", b.Canvas, new Vector2(0, 200), new Vector2(300, 300)) },
    };

    [Theory, MemberData(nameof(OutOfReach))]
    public void Only_buttons_a_click_could_reach_take_the_focus(string why, Action<Board> hide)
    {
        // The text only names the case in the test report; the outcome does not depend on it.
        _ = why;
        using var board = new Board();
        hide(board);
        board.Host.Step();
        // The first Tab takes A and the second has to skip B for C. Enter then presses C, which
        // leaves B's count at 0.
        board.Type("Tab", "Tab");
        Assert.Equal("C", board.FocusedName);
        board.Type("Enter");
        Assert.Equal(0, board.Clicks["B"]);
    }

    [Fact]
    public void A_label_over_the_buttons_centre_still_lets_it_be_reached()
    {
        using var board = new Board();
        // The label's box lies over B's centre just as a backdrop would, but it is a child of B. A
        // hit on a button's own child must therefore count as reaching the button.
        EngineTestHost.Box("Text", board.Button("B").GameObject, Vector2.Zero, new Vector2(150, 60)).AddComponent<Label>();
        board.Type("Tab", "Tab");
        Assert.Equal("B", board.FocusedName);
    }

    [Fact]
    public void An_open_panel_shuts_out_the_buttons_under_it_and_its_own_are_reached()
    {
        using var board = new Board();
        // Added last, the panel lies in front of the six buttons and covers them all. Ok is its
        // child and so lies in front of the panel.
        var panel = EngineTestHost.Box("Panel", board.Canvas, Vector2.Zero, new Vector2(1920, 1080));
        board.Add("Ok", 0, 0, panel);
        board.Host.Step();
        board.Type("Tab");
        Assert.Equal("Ok", board.FocusedName);
        // Ok is the only button in reach, so the walk wraps from it to itself.
        board.Type("Tab");
        Assert.Equal("Ok", board.FocusedName);
    }

    [Fact]
    public void A_focused_button_that_a_panel_covers_loses_the_focus()
    {
        using var board = new Board();
        board.Type("Tab");
        EngineTestHost.Box("Panel", board.Canvas, Vector2.Zero, new Vector2(1920, 1080));
        // One frame without any key is enough to drop the focus, so the Space typed next finds no
        // button to press.
        board.Host.Step();
        Assert.Null(board.FocusedName);
        board.Type("Space");
        Assert.Equal(0, board.Clicks["A"]);
    }

    /// <summary>
    /// Tab puts the focus on A, and a press keeps it there, which is why Space followed by Enter
    /// counts 2. Without the Tab nothing is focused and both keys do nothing. Enter with Alt held
    /// does not press, as that pair toggles full screen.
    /// </summary>
    public static TheoryData<string[], int> Presses => new()
    {
        { ["Tab", "Enter"], 1 },
        { ["Tab", "Space"], 1 },
        { ["Tab", "Space", "Enter"], 2 },
        { ["Enter", "Space"], 0 },
        { ["Tab", "Alt+Enter"], 0 },
        { ["Tab", "Escape"], 0 },
    };

    [Theory, MemberData(nameof(Presses))]
    public void Enter_or_Space_presses_the_focused_button(string[] keys, int clicks)
    {
        using var board = new Board();
        board.Type(keys);
        Assert.Equal(clicks, board.Clicks["A"]);
        // As after a click, the listeners can ask which button was pressed.
        if (clicks > 0) Assert.Equal("A", EventSystem.SelectedObject?.Name);
    }

    sealed class SpaceTaker : Component
    {
        public override void OnUpdate()
        {
            // Marks Space as used in the frame it goes down. This blocks the press only if
            // components update before the focused button looks at the key.
            if (Input.GetKeyDown(Key.Space)) Input.UseKey(Key.Space);
        }
    }

    [Fact]
    public void A_key_a_component_already_used_this_frame_presses_nothing()
    {
        using var board = new Board();
        var taker = new GameObject("Dialogue").AddComponent<SpaceTaker>();
        board.Type("Tab", "Space");
        Assert.Equal(0, board.Clicks["A"]);
        // A disabled component gets no update, so the same key now reaches A. This also proves
        // that A kept the focus and that the used key alone held back the first press.
        taker.Enabled = false;
        board.Type("Space");
        Assert.Equal(1, board.Clicks["A"]);
    }

    /// <summary>
    /// Click is called alone, while the right button and the touch are queued as raw input and take
    /// effect in the Step that follows.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> PointerPresses => new()
    {
        { "mouse", h => h.Click(new Vector2(800, -400)) },
        { "right button", h => { h.Backend.Enqueue(s => s.Press(1)); h.Step(); } },
        { "touch", h => { h.Backend.Enqueue(s => s.AddTouch(new Touch(1, new Vector2(10, 10), TouchPhase.Began))); h.Step(); } },
    };

    [Theory, MemberData(nameof(PointerPresses))]
    public void A_pointer_press_hides_the_focus_and_a_click_still_works(string how, Action<HeadlessHost> press)
    {
        _ = how;
        using var board = new Board();
        board.Type("Tab", "Tab");
        press(board.Host);
        Assert.Null(board.FocusedName);
        board.Host.ClickOn("Canvas/C");
        Assert.Equal(1, board.Clicks["C"]);
        // The walk starts over at A instead of going on from C, the button just clicked.
        board.Type("Tab");
        Assert.Equal("A", board.FocusedName);
    }

    [Fact]
    public void Esc_presses_the_frontmost_cancel_button_a_click_could_reach()
    {
        using var board = new Board();
        var unhandled = 0;
        // Runs when Escape finds no cancel button in reach.
        KeyboardFocus.EscapeUnhandled = () => unhandled++;
        board.Button("F").Cancel = true;
        board.Type("Escape");
        Assert.Equal((1, 0), (board.Clicks["F"], unhandled));

        // Back spans X from 350 to 850 and Front from -850 to -350, so neither covers F or the
        // other. All three cancel buttons stay in reach and only the drawing order decides: Front
        // was added last and wins.
        var back = EngineTestHost.Box("Back", board.Canvas, new Vector2(600, -300), new Vector2(500, 300));
        board.Add("BackClose", 0, 0, back).Cancel = true;
        var front = EngineTestHost.Box("Front", board.Canvas, new Vector2(-600, -300), new Vector2(500, 300));
        board.Add("FrontClose", 0, 0, front).Cancel = true;
        board.Host.Step();
        board.Type("Escape");
        Assert.Equal((1, 0, 1), (board.Clicks["F"], board.Clicks["BackClose"], board.Clicks["FrontClose"]));

        // A panel over everything shuts the cancel buttons out: Esc is the game's.
        EngineTestHost.Box("Cover", board.Canvas, Vector2.Zero, new Vector2(1920, 1080));
        board.Host.Step();
        board.Type("Escape");
        Assert.Equal((1, 0, 1, 1), (board.Clicks["F"], board.Clicks["BackClose"], board.Clicks["FrontClose"], unhandled));
    }

    [Fact]
    public void The_ring_lies_over_the_focused_button_in_the_same_frame_and_hides_without_focus()
    {
        using var board = new Board();
        var top = board.Test.MakeCanvas("Top");
        top.GetComponent<Canvas>()!.SortOrder = 10;
        var ringObject = EngineTestHost.Box("Ring", top, Vector2.Zero, new Vector2(10, 10));
        // A box catches pointer hits unless told otherwise, as the backdrop case relies on. Left
        // on, the ring would cover the button it marks and put it out of reach.
        ringObject.GetComponent<Image>()!.RaycastTarget = false;
        // Padding is added on every side, so a 200 by 100 button gets a 220 by 120 ring.
        ringObject.AddComponent<FocusRing>().Padding = 10;
        board.Host.Step();
        var ring = (RectTransform)ringObject.Transform;
        var image = ringObject.GetComponent<Image>()!;
        Assert.False(image.Enabled);

        // Queuing the key and stepping exactly once proves that focus and ring change within one
        // frame.
        board.Host.Backend.Enqueue(s => s.KeyPress(Key.Tab));
        board.Host.Step();
        Assert.True(image.Enabled);
        Assert.Equal(new Vector2(-300, 200), ring.AnchoredPosition);
        Assert.Equal(new Vector2(220, 120), ring.SizeDelta);

        board.Type("Right");
        Assert.Equal(new Vector2(0, 200), ring.AnchoredPosition);
        board.Host.Click(new Vector2(800, -400));
        Assert.False(image.Enabled);
    }
}
