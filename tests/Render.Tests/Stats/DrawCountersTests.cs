/*
 * Replays scripted frames through DrawCounters and checks the totals it reports. Each row's string
 * is split into words, and each word becomes a flush or a run of quads. The counters are static
 * and shared by the rows, so a replay has to begin with NewFrame.
 */
using Engine.Raylib;

namespace Render.Tests;

public class DrawCountersTests
{
    /// <summary>
    /// In the 300-quad row every quad but the first changes texture, giving 299 changes; 256 draws
    /// fill one batch and the other 44 make the second.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Frames => new()
    {
        // case, quads sent ("A4": texture A, 4 quads; "|": a flush such as a scissor or shader change), draws, batches, texture changes
        { "one texture throughout", "A4 A1 A100", 1, 1, 0 },
        { "each change of texture is a draw", "A1 B1 A1", 3, 1, 2 },
        { "a flush starts a batch and a draw", "A1 | A1", 2, 2, 0 },
        { "a flush with nothing queued is no batch", "| | A1 | |", 1, 1, 0 },
        { "a full vertex buffer is flushed", "A5000 A5000", 2, 2, 0 },
        { "a batch holds at most 256 draws", string.Join(' ', Enumerable.Range(0, 300).Select(i => i % 2 == 0 ? "A1" : "B1")), 300, 2, 299 },
        { "nothing drawn", "", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void CountsFollowTheBatchRules(string name, string sent, int draws, int batches, int textureChanges)
    {
        DrawCounters.NewFrame();
        foreach (var word in sent.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (word == "|") DrawCounters.Flush();
            else DrawCounters.Quads(word[0] == 'A' ? 1u : 2u, int.Parse(word[1..]));
        // Closes whatever is still queued; after a row that already ends in a flush it must add
        // nothing.
        DrawCounters.Flush();

        var counted = (DrawCounters.Draws, DrawCounters.Batches, DrawCounters.TextureChanges);
        Assert.True(counted == (draws, batches, textureChanges), $"{name}: counted {counted}");
    }
}
