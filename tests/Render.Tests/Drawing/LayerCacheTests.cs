/*
 * Tests LayerCache.Plan, which decides how many of a frame's first draws come from a stored layer.
 * The UI is four images and a caption, so five draw commands in a fixed order; Frame steps the
 * host once and hands the new draw list to the cache. The answer is a pair: From is the first
 * command still drawn live, and Bake tells whether the layer is drawn anew in that frame. So (0,
 * false) means nothing is cached, (5, true) that all five go into the layer now, and (5, false)
 * that they come from it. The cache compares each frame with earlier ones, so the order and number
 * of Frame calls matter.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Render.Tests;

/// <summary>Which leading draws come from the cached layer, frame by frame, on a small UI stepped by the headless host.</summary>
public sealed class LayerCacheTests : IDisposable
{
    const int Width = 1920, Height = 1080;
    readonly HeadlessHost host;
    readonly LayerCache cache = new();
    readonly List<Image> images = new();
    readonly Label caption;

    public LayerCacheTests()
    {
        // Climbs from the test's output folder to the first folder that holds assets/Shaders, so
        // the tests have to run from somewhere below it.
        var assets = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(assets!.FullName, "assets", "Shaders"))) assets = assets.Parent;
        host = new HeadlessHost(new HostOptions { LogFile = null, AssetsRoot = Path.Combine(assets.FullName, "assets") });
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        // The order of creation is the draw order: pieces 0 to 3 are commands 0 to 3, and the
        // caption is command 4.
        for (var i = 0; i < 4; i++) images.Add(Child(canvas, "Piece" + i).AddComponent<Image>());
        caption = Child(canvas, "Caption").AddComponent<Label>();
        caption.Text = "看见";
    }

    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name, rect: true);
        child.Transform.SetParent(parent.Transform);
        ((RectTransform)child.Transform).SizeDelta = new Vector2(300, 200);
        return child;
    }

    public void Dispose() => host.Dispose();

    (int From, bool Bake) Frame(Color? background = null, int width = Width, bool allowed = true)
    {
        // Step builds the draw list that Plan then reads, so a change made before this call shows
        // in this frame's answer.
        host.Step();
        var from = cache.Plan(host.Loop.DrawList, background ?? Color.Black, width, Height, allowed, out var bake);
        return (from, bake);
    }

    List<(int From, bool Bake)> Frames(int count, Color? background = null, int width = Width, Action<int>? before = null)
    {
        var seen = new List<(int, bool)>();
        for (var i = 0; i < count; i++)
        {
            // Runs ahead of the step with the frame's index, counted from 0 in every call of
            // Frames.
            before?.Invoke(i);
            seen.Add(Frame(background, width));
        }
        return seen;
    }

    /// <summary>Nothing from the layer until the bake, one bake, then the layer every frame.</summary>
    static void BakedOnceAt(List<(int From, bool Bake)> seen, int at, int commands)
    {
        // With at = 3 and commands = 5 the expected answers are (0, false) three times, (5, true)
        // once, then (5, false).
        for (var i = 0; i < seen.Count; i++)
            Assert.Equal(i < at ? (0, false) : (commands, i == at), seen[i]);
    }

    [Fact]
    public void AViewThatStaysTheSame_IsDrawnIntoTheLayerOnce_AfterHoldingForAWhile()
    {
        // The second frame is the first that can be compared with one before it.
        BakedOnceAt(Frames(LayerCache.SettleFrames + 10), LayerCache.SettleFrames + 1, 5);
    }

    [Fact]
    public void ADrawThatChangesEveryFrame_AndAllAfterIt_AreDrawnEachFrame()
    {
        // Piece 3 differs in each frame, so only commands 0 to 2 can be cached. The caption holds
        // still but is drawn after it, and the layer can only cover an unbroken run from the
        // start.
        var seen = Frames(LayerCache.SettleFrames + 10, before: i => images[3].FillAmount = i % 2 == 0 ? 0.5f : 0.75f);

        BakedOnceAt(seen, LayerCache.SettleFrames + 1, 3);
    }

    /// <summary>
    /// The changes take the test object as an argument because this data is static and each case
    /// runs on a fresh instance.
    /// </summary>
    public static TheoryData<string, Action<LayerCacheTests>, int> Changes => new()
    {
        // what changes, and the first command it changes
        { "a cached draw's colour", t => t.images[0].Color = new Color(1f, 0f, 0f), 0 },
        { "a cached draw's place", t => ((RectTransform)t.images[1].Transform).AnchoredPosition = new Vector2(10, 0), 1 },
        { "a cached label's text", t => t.caption.Text = "不同", 4 },
        { "two cached draws at once", t => { t.images[0].Color = new Color(0f, 1f, 0f); t.images[3].FillAmount = 0.25f; }, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeInTheCachedPart_DrawsWhatChangedUntilItHoldsAgain(string name, Action<LayerCacheTests> change, int changed)
    {
        Frames(LayerCache.SettleFrames + 5);
        // Without a layer already in place the case would only repeat the first bake.
        Assert.True(cache.Baked > 0, name);

        change(this);
        var seen = Frames(LayerCache.SettleFrames + 5);

        // With too few commands ahead of the change, nothing is cached until all holds again. For
        // the caption, command 4, the answers are (4, true), then (4, false) up to frame
        // SettleFrames, then (5, true) and (5, false).
        if (changed < LayerCache.MinCommands) BakedOnceAt(seen, LayerCache.SettleFrames + 1, 5);
        else
        {
            // What comes before the change held all along: it is drawn into the layer at once, the rest once it holds.
            for (var i = 0; i < seen.Count; i++)
                Assert.Equal(i <= LayerCache.SettleFrames ? (changed, i == 0) : (5, i == LayerCache.SettleFrames + 1), seen[i]);
        }
    }

    [Fact]
    public void ADrawThatChangesEveryOtherFrame_LeavesWhatComesBeforeItCached()
    {
        // The fill runs 0.5, 0.5, 0.75, 0.75: holding for two frames is not enough to be taken
        // into the layer.
        var seen = Frames(LayerCache.SettleFrames + 10, before: i => images[3].FillAmount = i / 2 % 2 == 0 ? 0.5f : 0.75f);

        Assert.Equal(1, seen.Count(f => f.Bake));
        // SkipWhile keeps the bake frame, and the count above makes sure there is one, so this
        // never checks an empty list.
        Assert.All(seen.SkipWhile(f => !f.Bake), f => Assert.Equal(3, f.From));
    }

    [Fact]
    public void WhenADrawStopsChanging_TheLayerGrowsOverItOnceItHolds()
    {
        const int changing = LayerCache.SettleFrames + 10;
        var seen = Frames(changing + LayerCache.SettleFrames + 5, before: i =>
        {
            if (i < changing) images[3].FillAmount = i % 2 == 0 ? 0.5f : 0.75f;
        });

        Assert.Equal([(3, true), (5, true)], seen.Where(f => f.Bake).ToList());
        // The last change falls in frame changing - 1. Frame changing is the first equal to its
        // predecessor, and the bake comes SettleFrames after that.
        Assert.Equal((5, true), seen[changing + LayerCache.SettleFrames]);
        Assert.Equal((5, false), seen[^1]);
    }

    /// <summary>
    /// The first row changes only the colour, the second only the width, as a grey of 0 equals the
    /// default black background. The draws themselves have held all along, so no new wait is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData("the background", 0.5f, Width)]
    [InlineData("the window's size", 0f, 1280)]
    public void ANewBackgroundOrWindowSize_DrawsTheSameDrawsIntoTheLayerAgainAtOnce(string name, float grey, int width)
    {
        Frames(LayerCache.SettleFrames + 5);

        var after = Frames(2, new Color(grey, grey, grey), width);

        Assert.True(after.SequenceEqual([(5, true), (5, false)]), name);
    }

    [Fact]
    public void AShadedImage_IsCachedWhileItsMaterialHoldsStill()
    {
        images[3].Material = new Material(Shader.Find("Test/UvGradient"));

        BakedOnceAt(Frames(LayerCache.SettleFrames + 5), LayerCache.SettleFrames + 1, 5);
    }

    public static TheoryData<string, Action<Material, int>> MaterialChanges => new()
    {
        { "a float", (m, i) => m.SetFloat("_Strength", i) },
        { "a vector", (m, i) => m.SetVector("_Tint", new Vector4(i)) },
        { "the shader", (m, i) => m.Shader = Shader.Find(i % 2 == 0 ? "Test/UvGradient" : "Test/Tint") },
    };

    [Theory]
    [MemberData(nameof(MaterialChanges))]
    public void AShadedImage_WhoseMaterialChangesEveryFrame_AndAllAfterIt_AreDrawnEachFrame(string name, Action<Material, int> change)
    {
        var material = new Material(Shader.Find("Test/UvGradient"));
        // Set before the first frame, so that the values changed below are the only difference
        // between frames.
        images[3].Material = material;

        var seen = Frames(LayerCache.SettleFrames + 10, before: i => change(material, i));

        Assert.True(seen.Count(f => f.Bake) == 1, name);
        BakedOnceAt(seen, LayerCache.SettleFrames + 1, 3);
    }

    /// <summary>
    /// StepFrames is the border: a value that steps every StepFrames frames is too fast, one frame
    /// more is slow enough.
    /// </summary>
    [Theory]
    [InlineData(LayerCache.StepFrames + 4, true)]
    [InlineData(LayerCache.StepFrames + 1, true)]
    [InlineData(LayerCache.StepFrames, false)]
    [InlineData(LayerCache.StepFrames / 2, false)]
    public void AShadedPictureThatStepsNowAndThen_IsDrawnIntoTheLayerAgainAtEachStep_ButOneSteppingFast_IsNot(int every, bool cached)
    {
        // The first draw darkens in steps: only a value changes, the picture and its place hold.
        var material = new Material(Shader.Find("Test/UvGradient"));
        images[0].Material = material;

        var seen = Frames(LayerCache.SettleFrames * 3, before: i =>
        {
            if (i % every == 0) material.SetFloat("_Strength", i);
        });

        // The first two thirds cover settling and the first bake; the pattern is checked once it
        // is steady.
        var late = seen.Skip(LayerCache.SettleFrames * 2).ToList();
        if (!cached)
        {
            // The stepping draw is the very first command, so leaving it out leaves out all that
            // follow.
            Assert.All(seen, f => Assert.Equal((0, false), f));
            return;
        }
        for (var i = 0; i < late.Count; i++)
        {
            var frame = LayerCache.SettleFrames * 2 + i;
            // At a step the whole layer is drawn again in that same frame, with no fall back to
            // live drawing.
            Assert.Equal((5, frame % every == 0), late[i]);
        }
    }

    [Fact]
    public void ADrawShownAfterTheCachedPart_LeavesItAsItIs()
    {
        // Added to the canvas last, so once shown it is command 5, behind all the cached ones.
        var extra = Child(images[0].Transform.Parent!.GameObject, "Extra").AddComponent<Image>();
        extra.GameObject.SetActive(false);
        Frames(LayerCache.SettleFrames + 5);

        extra.GameObject.SetActive(true);

        // From stays 5 without a bake: the new draw goes live on top of the layer.
        Assert.Equal([(5, false), (5, false), (5, false)], Frames(3));
    }

    [Fact]
    public void TheLastCachedDrawHidden_IsTakenOutOfTheLayerAtOnce()
    {
        Frames(LayerCache.SettleFrames + 5);

        caption.GameObject.SetActive(false);

        // The four draws left have held all along, so the layer is drawn again without the caption
        // in the first frame.
        Assert.Equal([(4, true), (4, false), (4, false)], Frames(3));
    }

    [Fact]
    public void ACachedPart_EndsBeforeAClipWhoseInsideChanges()
    {
        var panel = Child(images[0].Transform.Parent!.GameObject, "Clipped");
        panel.AddComponent<RectMask>();
        Child(panel, "Still").AddComponent<Image>();
        var moving = Child(panel, "Moving").AddComponent<Image>();

        var seen = Frames(LayerCache.SettleFrames + 5, before: i => moving.FillAmount = i % 2 == 0 ? 0.5f : 0.75f);

        // The layer stops after the caption, ahead of the clip. The still image inside the clip
        // stays out too, though it never changes.
        Assert.Equal((5, false), seen[^1]);
    }

    [Fact]
    public void AValueStepBeforeAChangedDraw_KeepsBothOutOfTheLayer()
    {
        var material = new Material(Shader.Find("Test/UvGradient"));
        images[0].Material = material;
        Frames(LayerCache.SettleFrames + 5);

        material.SetFloat("_Strength", 2f);
        images[3].FillAmount = 0.25f;

        // A step in a material value alone would be baked at once, as the stepping tests show.
        // Together with a changed fill further on it is not, and since the step is in command 0
        // nothing is left to cache.
        Assert.Equal((0, false), Frame());
    }

    [Fact]
    public void AValueSteppingFasterThanTheStepFrames_IsDrawnEachFrame_NotBakedAtEveryStep()
    {
        var material = new Material(Shader.Find("Test/UvGradient"));
        images[0].Material = material;
        Frames(LayerCache.SettleFrames + 5);

        var seen = Frames(LayerCache.StepFrames * 4, before: i =>
        {
            // Steps fall on frames 0, StepFrames, twice and three times StepFrames, each with a
            // new value.
            if (i % LayerCache.StepFrames == 0) material.SetFloat("_Strength", i + 1);
        });

        // The first step follows a long hold and is baked; each later one held too briefly before it.
        Assert.Equal((5, true), seen[0]);
        Assert.Single(seen, f => f.Bake);
        // From the second step on the first command counts as changing, so all is drawn live
        // again.
        Assert.Equal((0, false), seen[LayerCache.StepFrames]);
    }

    [Fact]
    public void WhileNotAllowed_NothingIsCached()
    {
        // Runs past frame SettleFrames + 1, where the same still view would otherwise be baked.
        for (var i = 0; i < LayerCache.SettleFrames + 5; i++) Assert.Equal((0, false), Frame(allowed: false));
    }
}
