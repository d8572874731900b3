/*
 * Follows a note burst from the pool through Loading and back. Each test takes an object from the
 * pool under the game's main canvas, starts a burst by number, lets game time run and then looks
 * at the object and at the pool's free list. The pool is reached through a static instance, while
 * every test starts and disposes a game of its own.
 */
using Engine;

namespace Game.Tests.Widgets;

/// The pooled note burst on its own: how long it plays, what it shows, and that it always goes back to the pool.
public sealed class MusicClickEffectTests : IDisposable
{
    const string Key = "MusicClickEffect";

    readonly GameFlow game = GameFlow.AtTitle();

    public void Dispose() => game.Dispose();

    static List<GameObject> Free => GameObjectPool.instance.pool[Key];

    GameObject Take() => GameObjectPool.instance.GetObject(Key, game.Host.Require("MainCanvas").Transform)!;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Loading_plays_only_the_chosen_burst_and_it_is_back_in_the_pool_four_frames_later(int type)
    {
        var burst = Take();
        var effect = burst.GetComponent<MusicClickEffect>()!;

        effect.Loading(type);
        // At 0.35 s the fourth picture is showing; by 0.45 s, after the second wait, the burst is
        // gone.
        game.Host.RunFor(0.35);

        Assert.True(burst.ActiveSelf);
        for (var i = 0; i < effect.effects.Count; i++) Assert.Equal(i == type, effect.effects[i].ActiveSelf);
        Assert.Equal("Sprites/NoteBurst4", effect.effects[type].GetComponent<Image>()!.Sprite!.ResourcePath);
        game.Host.RunFor(0.1);
        Assert.False(burst.ActiveSelf);
        Assert.False(effect.effects[type].ActiveSelf);
        // Exactly one entry: the object has gone back once, not twice.
        Assert.Equal([burst], Free);
    }

    [Fact]
    public void A_burst_handed_out_again_starts_from_its_first_frame()
    {
        var burst = Take();
        burst.GetComponent<MusicClickEffect>()!.Loading(1);
        game.Host.RunFor(0.5);

        var again = Take();
        var effect = again.GetComponent<MusicClickEffect>()!;
        effect.Loading(2);

        // The same object comes back, so the first picture below shows that the earlier run, which
        // ended on the fourth, leaves nothing behind.
        Assert.Same(burst, again);
        Assert.Equal("Sprites/NoteBurst1", effect.effects[2].GetComponent<Image>()!.Sprite!.ResourcePath);
        game.Host.RunFor(0.45);
        Assert.False(again.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_unknown_burst_is_logged_and_the_object_goes_straight_back(int type)
    {
        var burst = Take();

        burst.GetComponent<MusicClickEffect>()!.Loading(type);

        // No time has run since Loading, so the return happens within the call itself.
        Assert.False(burst.ActiveSelf);
        Assert.Equal([burst], Free);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"no effect {type}"));
    }
}
