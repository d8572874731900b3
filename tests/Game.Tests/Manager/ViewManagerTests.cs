/*
 * Checks how UIManager opens, closes and keeps track of views, and how ResourcesManager finds what
 * they are built from. Most tests swap the assets for StandInAssets before the game starts, so the
 * opened views are ProbeViews that count the calls they get. The assets must be declared first:
 * using declarations are disposed in reverse order, so the game ends before the real assets folder
 * returns.
 */
using Engine;

namespace Game.Tests;

public class ViewManagerTests
{
    static ProbeView Probe(string name) => (ProbeView)UIManager.instance.GetView(name)!;

    /// <summary>
    /// Looks at direct children only, which is where views are placed under UIRoot, so a duplicate
    /// view shows as a count of 2.
    /// </summary>
    static int ChildrenNamed(Transform parent, string name)
    {
        var n = 0;
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name) n++;
        return n;
    }

    [Fact]
    public void OpeningTwice_InitialisesOnce_OpensTwice_AndBuildsOneObject()
    {
        using var assets = new StandInAssets("GuideView");
        using var game = GameFlow.AtTitle();
        var ui = UIManager.instance;
        var data = new object[] { "passed on" };

        Assert.True(ui.OpenView("GuideView"));
        Assert.True(ui.OpenView("GuideView", data));

        var view = Probe("GuideView");
        // The second OpenView finds the view already built, so OnInit stays at 1 while OnOpen
        // reaches 2 and receives the caller's own array.
        Assert.Equal((1, 2), (view.InitCount, view.OpenCount));
        Assert.Same(data, view.LastData);
        Assert.Equal(1, ChildrenNamed(ui.UIRoot!, "GuideView"));
        Assert.Same(view, ui.GetCurrentView());
    }

    [Fact]
    public void OpeningAnother_WithoutClosing_LeavesBothShown()
    {
        using var assets = new StandInAssets("GuideView", "BlindView");
        using var game = GameFlow.AtTitle();

        UIManager.instance.OpenView("GuideView");
        UIManager.instance.OpenView("BlindView");

        // Opening a view only changes which one is current; hiding the previous one is left to the
        // caller.
        Assert.True(game.Shows("GuideView"));
        Assert.True(game.Shows("BlindView"));
        Assert.Same(Probe("BlindView"), UIManager.instance.CurrenView);
    }

    [Theory]
    [InlineData("guideview", false)]
    [InlineData("NoSuchView", false)]
    [InlineData("MyopiaView", true)]
    [InlineData("Bg", true)]
    [InlineData("SoundItem", true)]
    public void ViewThatCannotBeOpened_LeavesTheScreenAsItWas(string name, bool logged)
    {
        using var assets = new StandInAssets("GuideView");
        using var game = GameFlow.AtTitle();
        var title = UIManager.instance.CurrenView;
        // Start-up may log errors of its own, so only growth beyond this count is judged.
        var errorsBefore = Log.Lines.Count(l => l.Level == LogLevel.Error);

        Assert.False(UIManager.instance.OpenView(name));
        // After a frame has passed, nothing built for the failed view may remain under the root.
        game.Host.Step();

        Assert.Same(title, UIManager.instance.CurrenView);
        Assert.True(game.Shows(GameFlow.StartButton));
        Assert.False(UIManager.instance.UIDic.ContainsKey(name));
        Assert.Equal(1, ChildrenNamed(UIManager.instance.UIRoot!, "StartGameView"));
        Assert.Equal(0, ChildrenNamed(UIManager.instance.UIRoot!, name));
        Assert.Equal(logged, Log.Lines.Count(l => l.Level == LogLevel.Error) > errorsBefore);
    }

    [Fact]
    public void Closing_HidesTheView_AndASecondCloseDoesNothing()
    {
        using var assets = new StandInAssets("GuideView");
        using var game = GameFlow.AtTitle();
        // The title view is current at this point; closing it leaves GuideView as the only view
        // shown.
        UIManager.instance.CloseCurrentView();
        UIManager.instance.OpenView("GuideView");

        UIManager.instance.CloseCurrentView();
        // The first close set the current view to null, so this one has nothing to act on and
        // CloseCount stays at 1.
        UIManager.instance.CloseCurrentView();

        Assert.Equal(1, Probe("GuideView").CloseCount);
        Assert.Null(UIManager.instance.CurrenView);
        Assert.False(game.Shows("GuideView"));
    }

    [Fact]
    public void CloseViewByName_HidesIt_ButKeepsItAsTheCurrentView()
    {
        using var assets = new StandInAssets("GuideView");
        using var game = GameFlow.AtTitle();
        UIManager.instance.OpenView("GuideView");

        UIManager.instance.CloseView("GuideView");
        // BlindView was never opened, and closing it by name has no effect.
        UIManager.instance.CloseView("BlindView");

        Assert.Equal(1, Probe("GuideView").CloseCount);
        Assert.False(game.Shows("GuideView"));
        // Unlike CloseCurrentView, closing by name does not clear the current view, so it can
        // point at a hidden one.
        Assert.Same(Probe("GuideView"), UIManager.instance.CurrenView);
    }

    [Fact]
    public void ResourceTable_LoadsByNameOrByPath()
    {
        using var game = GameFlow.AtTitle();
        var resources = ResourcesManager.instance;

        Assert.IsType<AudioClip>(resources.Load("Bg"));
        Assert.IsType<Template>(resources.Load("View/StartGameView"));
        Assert.IsType<Template>(resources.Load("SoundItem"));
        Assert.Null(resources.Load("NoSuchThing"));
        // A path that climbs out of the resources gives null, like an unknown name.
        Assert.Null(resources.Load("../Scenes/Entry"));
        Assert.True(resources.CheckResourcesExist("six_sucess"));
        // The lookup minds case: "Bg" loads above, but "bg" does not exist.
        Assert.False(resources.CheckResourcesExist("bg"));
    }

    [Fact]
    public void EverySoundOfTheTable_LoadsAsAClipWithALength()
    {
        using var game = GameFlow.AtTitle();
        var resources = ResourcesManager.instance;

        foreach (var (name, path) in resources.urlDic)
        {
            // The table mixes sounds with templates, and the path prefix tells them apart.
            if (!path.StartsWith("Music/", StringComparison.Ordinal)) continue;
            var clip = resources.Load(name) as AudioClip;
            Assert.True(clip != null, $"{name} gives no clip");
            Assert.True(clip.Length > 0, $"{name} is empty");
        }
    }
}
