/*
 * Runs the dialogue box through typing, waiting, skipping and ending, with the label's text, the
 * box's visibility and a count of DialogEnd as evidence. A line types one character per 0.05 s,
 * then either moves on after its own delay or, with a delay of 0, waits for a press. A press
 * completes a line that is being typed and otherwise moves on to the next, ending the dialogue
 * after the last. Timed tests stop one frame short of the expected moment, check that nothing has
 * happened, then step once.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Widgets;

/// The dialogue box prefab on a bare canvas, moved on by clicks anywhere and by the Space key.
public sealed class DialogueTests : IDisposable
{
    /// <summary>
    /// Has to equal the frame time of a TestHost made without an argument, since waits are
    /// shortened by it.
    /// </summary>
    const float Frame = 1f / 60f;
    const string Box = "MainCanvas/Dialogue";
    /// <summary>
    /// 33 characters, about 1.6 s of typing, so a test can act or check well before the line is
    /// complete.
    /// </summary>
    const string LongLine = "这是一句足够长的话，要花上好一会儿才能一个字一个字地全部显示出来。";
    static readonly Vector2 FarFromTheBox = new(-700, 400);

    readonly TestHost game = new();
    readonly Dialogue dialogue;
    int ends;

    public DialogueTests()
    {
        var canvas = game.MakeCanvas();
        dialogue = Resources.LoadTemplate("Prefab/Dialogue").Instantiate(canvas.Transform).GetComponent<Dialogue>()!;
        dialogue.DialogEnd += () => ends++;
        dialogue.GameObject.SetActive(true);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    string? Shown => game.Host.Find(Box + "/Text")?.GetComponent<Label>()?.Text;
    /// <summary>
    /// Find does not return a hidden object, so null here means the box has been hidden.
    /// </summary>
    bool Visible => game.Host.Find(Box) != null;

    static List<DialogEntry> Lines(params (string Text, float AutoSkip)[] lines)
    {
        var list = new List<DialogEntry>();
        foreach (var (text, skip) in lines) list.Add(new DialogEntry(text, skip));
        return list;
    }

    void Press(bool withSpace)
    {
        if (withSpace) game.Host.PressKey(Key.Space);
        else game.Host.Click(FarFromTheBox);
    }

    [Fact]
    public void A_line_types_one_character_per_pause_then_moves_on_by_itself()
    {
        dialogue.Loading(Lines(("看见了", 5f)));

        Assert.Equal("看", Shown);
        game.Host.RunFor(0.05);
        Assert.Equal("看见", Shown);
        game.Host.RunFor(0.05);
        Assert.Equal("看见了", Shown);
        // The last character has its pause too: 3 x 0.05 s plus the 5 s delay, 0.1 s of which has
        // already run.
        game.Host.RunFor(5.05 - Frame);
        Assert.Equal(0, ends);
        Assert.True(Visible);
        game.Host.Step();

        Assert.Equal(1, ends);
        Assert.False(Visible);
    }

    [Fact]
    public void A_second_loading_while_typing_types_beside_the_first_and_both_append_to_the_label()
    {
        dialogue.Loading(Lines(("看见", 0f)));
        dialogue.Loading(Lines(("不同", 0f)));
        // The second loading clears the label before its first character, but the first line's
        // typing carries on.
        Assert.Equal("不", Shown);

        game.Host.RunFor(0.05);
        // The first line's second character, then the second line's, each added to what the label showed.
        Assert.Equal("不见同", Shown);

        // With both lines typed out, a new loading has the label to itself again.
        dialogue.Loading(Lines(("看见", 0f)));
        game.Host.RunFor(0.05);
        Assert.Equal("看见", Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_while_typing_completes_the_line_and_starts_its_timer(bool withSpace)
    {
        dialogue.Loading(Lines((LongLine, 1f)));
        // Only about five characters are out by now, so the complete line can come only from the
        // press.
        game.Host.RunFor(0.2);

        Press(withSpace);
        Assert.Equal(LongLine, Shown);
        // The press went down one frame ago.
        game.Host.RunFor(1 - 2 * Frame);
        Assert.Equal(0, ends);
        game.Host.Step();

        Assert.Equal(1, ends);
        Assert.False(Visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_press_moves_on_at_once_and_the_first_lines_timer_no_longer_runs(bool withSpace)
    {
        dialogue.Loading(Lines((LongLine, 1f), (LongLine, 0f)));
        game.Host.RunFor(0.2);

        Press(withSpace);
        Press(withSpace);
        Assert.Equal(LongLine[..1], Shown);
        // Past the first line's 1 s delay but short of the second line's full typing time, so a
        // timer still running would show up as a completed line or an end.
        game.Host.RunFor(1.5);

        Assert.StartsWith(Shown!, LongLine);
        Assert.NotEqual(LongLine, Shown);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void A_line_without_auto_skip_waits_for_the_player_however_long()
    {
        dialogue.Loading(Lines(("等你", 0f)));
        game.Host.RunFor(30);
        Assert.Equal("等你", Shown);
        Assert.Equal(0, ends);

        // The line is already complete, so one press is enough to end the dialogue.
        Press(false);

        Assert.Equal(1, ends);
        Assert.False(Visible);
    }

    [Fact]
    public void Loading_an_empty_list_keeps_the_box_and_its_text_and_presses_do_nothing()
    {
        // Written straight into the label, so that a loading which cleared it would be noticed.
        game.Host.Find(Box + "/Text")!.GetComponent<Label>()!.Text = "上一句";

        dialogue.Loading(new List<DialogEntry>());
        Press(false);
        Press(true);
        game.Host.RunFor(10);

        Assert.True(Visible);
        Assert.Equal("上一句", Shown);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void Loading_null_after_the_end_replays_the_same_lines_from_the_first()
    {
        dialogue.Loading(Lines(("第一句", 0.5f), ("第二句", 0.5f)));
        game.Host.RunFor(3);
        Assert.Equal(1, ends);

        // The end hid the box, so it is shown again before loading.
        dialogue.GameObject.SetActive(true);
        dialogue.Loading(null);

        Assert.Equal("第", Shown);
        // The first line lasts 0.65 s, three characters and its delay, so it is still up at 0.5 s.
        game.Host.RunFor(0.5);
        Assert.Equal("第一句", Shown);
        game.Host.RunFor(3);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Lines_added_while_playing_are_played_after_the_current_ones()
    {
        dialogue.Loading(Lines(("一", 0f)));
        dialogue.AddDialogEntries(Lines(("二", 0f)));
        // Lets the one-character line finish its pause, so the press moves on instead of
        // completing it.
        game.Host.RunFor(0.05);

        Press(false);
        Assert.Equal("二", Shown);
        game.Host.RunFor(0.05);
        Press(false);

        Assert.Equal(1, ends);
    }

    [Fact]
    public void Presses_while_idle_or_after_a_reset_do_nothing()
    {
        Press(false);
        Press(true);
        Assert.True(Visible);

        dialogue.Loading(Lines((LongLine, 0.5f)));
        game.Host.RunFor(0.2);
        dialogue.ResetDialog();
        Assert.Equal("", Shown);
        Press(false);
        // More than typing and delay together would take, so anything left running after the reset
        // would change the text or end the dialogue.
        game.Host.RunFor(5);

        Assert.Equal("", Shown);
        Assert.True(Visible);
        Assert.Equal(0, ends);
    }

    /// <summary>A box that stays shown after its last line, so that hiding cannot stand in for the end's own guards.</summary>
    sealed class StayingDialogue : Dialogue
    {
        public override void OnDialogComplete() => DialogEnd?.Invoke();
    }

    Dialogue BoxThatStaysShown()
    {
        // Built by hand with its own label. The prefab's box is still shown beside it, but no
        // lines were loaded into it, so presses do nothing there.
        var box = new GameObject("StayingBox", rect: true);
        box.Transform.SetParent(game.Host.Require("MainCanvas").Transform);
        var text = new GameObject("Text", rect: true);
        text.Transform.SetParent(box.Transform);
        var staying = box.AddComponent<StayingDialogue>();
        staying.dialogText = text.AddComponent<Label>();
        staying.DialogEnd += () => ends++;
        game.Host.Step();
        return staying;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_in_the_frame_the_last_line_moves_on_by_itself_ends_the_dialogue_once(bool boxStaysShown)
    {
        var box = boxStaysShown ? BoxThatStaysShown() : dialogue;
        box.Loading(Lines(("好", 0.5f)));
        // Typed in 0.05 s, then 0.5 s until it would move on by itself: the press lands in that very frame.
        game.Host.RunFor(0.55 - Frame);
        Assert.Equal(0, ends);

        game.Host.Press(FarFromTheBox);
        game.Host.Release(FarFromTheBox);
        game.Host.RunFor(2);
        Assert.Equal(1, ends);

        // In the box that stays shown, this press can still be heard, and must not report a second
        // end.
        Press(withSpace: true);
        game.Host.RunFor(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_press_during_an_empty_line_that_moves_on_by_itself_also_stops_its_timer()
    {
        dialogue.Loading(Lines(("一", 0.5f), ("", 0.5f), (LongLine, 0f)));
        // The first line is over at 0.55 s, so the empty one is now up with its own delay running
        // until at least 1.05 s.
        game.Host.RunFor(0.7);
        Assert.Equal("", Shown);

        Press(false);
        // Runs past the moment the empty line would have moved on; the long line must still be
        // typing, not completed by that timer.
        game.Host.RunFor(0.5);

        Assert.NotEqual(LongLine, Shown);
        Assert.StartsWith(Shown!, LongLine);
    }
}
