/*
 * Checks how GameObjectPool hands out, takes back and reuses objects by key. xUnit builds a new
 * instance of the class for each test, so the constructor starts a fresh headless host with two
 * canvases, and Dispose ends that host. The two canvas transforms serve as rival parents, which
 * shows whose parent an object ends up under.
 */
using Engine;

namespace Game.Tests;

public class ObjectPoolTests : IDisposable
{
    const string Key = "SoundItem";

    readonly TestHost test = new();
    readonly Transform p1;
    readonly Transform p2;

    public ObjectPoolTests()
    {
        p1 = test.MakeCanvas("P1").Transform;
        p2 = test.MakeCanvas("P2").Transform;
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void FirstRequest_MakesANamedActiveCopyUnderTheParent_AndRegistersTheKey()
    {

        var go = GameObjectPool.instance.GetObject(Key, p1)!;

        Assert.Equal(Key, go.Name);
        Assert.True(go.ActiveInHierarchy);
        Assert.Same(p1, go.Transform.Parent);
        // The key is present but holds nothing, because an object in use is not in the pool until
        // IntoPool puts it there.
        Assert.Empty(GameObjectPool.instance.pool[Key]);
    }

    [Fact]
    public void GivenBackObjects_AreReusedFirstInFirstOut_UnderTheParentTheyWereGivenBackFrom()
    {
        var pool = GameObjectPool.instance;
        var a = pool.GetObject(Key, p1)!;
        var b = pool.GetObject(Key, p1)!;
        // Reuse has to undo this: the name is expected to be the key again below.
        a.Name = "renamed by its user";

        pool.IntoPool(a, Key);
        pool.IntoPool(b, Key);
        Assert.False(a.ActiveSelf);

        // Two objects were given back, so the first two requests take a and then b, and the third
        // finds none left and makes a new one. The parent argument counts only for the new one: a
        // stays under p1 although p2 was asked for.
        var first = pool.GetObject(Key, p2)!;
        var second = pool.GetObject(Key, p2)!;
        var third = pool.GetObject(Key, p2)!;

        Assert.Same(a, first);
        Assert.Same(b, second);
        Assert.Equal(Key, first.Name);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(p1, first.Transform.Parent);
        Assert.Same(p2, third.Transform.Parent);
        Assert.NotSame(a, third);
        Assert.NotSame(b, third);
    }

    [Fact]
    public void SameObjectGivenBackTwice_IsHandedOutOnlyOnce()
    {
        var pool = GameObjectPool.instance;
        var a = pool.GetObject(Key, p1)!;

        pool.IntoPool(a, Key);
        pool.IntoPool(a, Key);

        // Had the second IntoPool queued the object again, both requests would return it and two
        // users would share one object.
        Assert.Same(a, pool.GetObject(Key, p1));
        Assert.NotSame(a, pool.GetObject(Key, p1));
    }

    [Fact]
    public void KeyWithoutATemplate_CreatesNothing_ButIsRegistered()
    {

        Assert.Null(GameObjectPool.instance.GetObject("NoSuchPrefab", p1));

        Assert.Equal(0, p1.ChildCount);
        Assert.Empty(GameObjectPool.instance.pool["NoSuchPrefab"]);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchPrefab"));
    }

    [Fact]
    public void GivingBackUnderAnUnknownKey_IsLogged_AndLeavesTheObjectAsItWas()
    {
        var go = GameObjectPool.instance.GetObject(Key, p1)!;

        // GetObject registers a key and IntoPool does not, so "Mark", never requested, is unknown
        // here.
        GameObjectPool.instance.IntoPool(go, "Mark");

        Assert.True(go.ActiveSelf);
        Assert.False(GameObjectPool.instance.pool.ContainsKey("Mark"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Mark"));
    }
}
