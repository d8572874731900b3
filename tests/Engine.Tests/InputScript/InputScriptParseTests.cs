/*
 * Pins down the input script language: one timed action per line, with comments and blank lines
 * allowed. Good lines are compared field by field, and bad ones must raise an exception that
 * carries the line number and a reason. Line numbers count every line of the text, so they match
 * what an editor shows.
 */
using System.Numerics;

namespace Engine.Tests.InputScripts;

public class InputScriptParseTests
{
    /// <summary>
    /// Fields an action does not use keep their defaults: zero, empty text or Key.None. Paths and
    /// file names may contain spaces, so trailing numbers are taken from the end of the line: "Eye
    /// Btn 1.25" is the path "Eye Btn" held for 1.25 s. Action and key names ignore case, tabs
    /// separate as spaces do, and 1e2 is read as 100.
    /// </summary>
    [Theory]
    [InlineData("0 press 10 -20", InputScriptAction.Press, 0, 10, -20, "", 0, Key.None)]
    [InlineData("0.5 move 1.5 2", InputScriptAction.Move, 0.5, 1.5, 2, "", 0, Key.None)]
    [InlineData("1 release -960 540", InputScriptAction.Release, 1, -960, 540, "", 0, Key.None)]
    [InlineData("2 click 0 0", InputScriptAction.Click, 2, 0, 0, "", 0, Key.None)]
    [InlineData("3 click-on GuideView/AnswerBtn", InputScriptAction.ClickOn, 3, 0, 0, "GuideView/AnswerBtn", 0, Key.None)]
    [InlineData("3 click-on Level View/Button (1)", InputScriptAction.ClickOn, 3, 0, 0, "Level View/Button (1)", 0, Key.None)]
    [InlineData("4 drag-on Balls/Ball3 300 -40.5 0.75", InputScriptAction.DragOn, 4, 300, -40.5, "Balls/Ball3", 0.75, Key.None)]
    [InlineData("5 hold-on Eye Btn 1.25", InputScriptAction.HoldOn, 5, 0, 0, "Eye Btn", 1.25, Key.None)]
    [InlineData("6 key space", InputScriptAction.Key, 6, 0, 0, "", 0, Key.Space)]
    [InlineData("6 key F11", InputScriptAction.Key, 6, 0, 0, "", 0, Key.F11)]
    [InlineData("6 KEY d7", InputScriptAction.Key, 6, 0, 0, "", 0, Key.D7)]
    [InlineData("7 screenshot shots/title 1.png", InputScriptAction.Screenshot, 7, 0, 0, "shots/title 1.png", 0, Key.None)]
    [InlineData("8 quit  # done", InputScriptAction.Quit, 8, 0, 0, "", 0, Key.None)]
    [InlineData("  9\tclick\t1e2 -3  ", InputScriptAction.Click, 9, 100, -3, "", 0, Key.None)]
    public void GoodLinesParse(string text, InputScriptAction action, double time, float x, float y, string argument, float seconds, Key key)
    {
        var line = Assert.Single(InputScript.Parse(text).Lines);
        Assert.Equal(action, line.Action);
        Assert.Equal(time, line.Time, 9);
        Assert.Equal(new Vector2(x, y), line.Point);
        Assert.Equal(argument, line.Argument);
        Assert.Equal(seconds, line.Seconds, 6);
        Assert.Equal(key, line.Key);
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedButCounted()
    {
        var script = InputScript.Parse("# start\r\n\r\n0.5 click 0 0   # the middle\n  # indented comment\n1 screenshot a#b.png\n");
        Assert.Collection(script.Lines,
            l => Assert.Equal((3, InputScriptAction.Click), (l.LineNumber, l.Action)),
            l => Assert.Equal((5, "a#b.png"), (l.LineNumber, l.Argument)));
    }

    /// <summary>
    /// Equal times are allowed, and actions sharing one must stay in written order, since a press
    /// and a release at the same moment would otherwise swap.
    /// </summary>
    [Fact]
    public void EqualTimesKeepFileOrder()
    {
        var script = InputScript.Parse("1 key A\n1 key B\n1 key C");
        Assert.Equal([Key.A, Key.B, Key.C], script.Lines.Select(l => l.Key));
    }

    /// <summary>
    /// Empty text is a valid script, not an error.
    /// </summary>
    [Fact]
    public void AnEmptyScriptHasNoLines() => Assert.Empty(InputScript.Parse("").Lines);

    [Theory]
    [InlineData("abc click 0 0", 1, "\"abc\" is not a time")]
    [InlineData("0 click 0 0\n-1 click 0 0", 2, "\"-1\" is not a time")]
    [InlineData("NaN click 0 0", 1, "\"NaN\" is not a time")]
    [InlineData("1,5 click 0 0", 1, "\"1,5\" is not a time")]
    [InlineData("# c\n2", 2, "a time needs an action")]
    [InlineData("1 tap 0 0", 1, "unknown action \"tap\"")]
    [InlineData("1 click 0", 1, "click takes X Y")]
    [InlineData("1 press 0 0 0", 1, "press takes X Y")]
    [InlineData("1 move x 0", 1, "\"x\" is not a number")]
    [InlineData("1 release 0 Infinity", 1, "\"Infinity\" is not a number")]
    [InlineData("1 click-on", 1, "click-on takes PATH")]
    [InlineData("1 drag-on Ball 10 0", 1, "drag-on takes PATH DX DY SECONDS")]
    [InlineData("1 drag-on Ball 10 0 -1", 1, "\"-1\" is not a duration")]
    [InlineData("1 drag-on Ball ten 0 1", 1, "\"ten\" is not a number")]
    [InlineData("1 hold-on 2", 1, "hold-on takes PATH SECONDS")]
    [InlineData("1 hold-on Btn long", 1, "\"long\" is not a duration")]
    [InlineData("1 key Shift+", 1, "unknown key \"\"")]
    [InlineData("1 key Meta+Tab", 1, "unknown modifier \"Meta\"")]
    [InlineData("1 key", 1, "key takes one key name")]
    [InlineData("1 key Left Right", 1, "key takes one key name")]
    [InlineData("1 key Banana", 1, "unknown key \"Banana\"")]
    [InlineData("1 key 5", 1, "unknown key \"5\"")]
    [InlineData("1 key None", 1, "unknown key \"None\"")]
    [InlineData("1 key Count", 1, "unknown key \"Count\"")]
    [InlineData("1 screenshot", 1, "screenshot takes FILE")]
    [InlineData("1 quit now", 1, "quit takes nothing")]
    [InlineData("2 click 0 0\n\n1 click 0 0", 3, "time 1 is before the line above (2)")]
    public void BadLinesNameTheirLineAndReason(string text, int lineNumber, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(lineNumber, e.LineNumber);
        Assert.Contains(reason, e.Reason);
        // The message carries the line number as well, so printing the message alone still tells
        // where the script is wrong.
        Assert.StartsWith($"line {lineNumber}: ", e.Message);
    }

    /// <summary>
    /// A modifier is written before a plus sign, in any case, and stands for the left-hand key of
    /// its kind. Without one the field is Key.None.
    /// </summary>
    [Theory]
    [InlineData("1 key Shift+Tab", Key.Tab, Key.LeftShift)]
    [InlineData("1 key alt+enter", Key.Enter, Key.LeftAlt)]
    [InlineData("1 key Ctrl+A", Key.A, Key.LeftControl)]
    [InlineData("1 key Tab", Key.Tab, Key.None)]
    public void A_key_may_come_with_a_modifier_held(string text, Key key, Key modifier)
    {
        var line = InputScript.Parse(text).Lines.Single();
        Assert.Equal((key, modifier), (line.Key, line.Modifier));
    }
}
