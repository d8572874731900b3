/*
 * Covers how an object's own active flag and those of its parents decide whether it counts as
 * active, and what follows from that for finding objects, fetching components and the enable and
 * disable calls. Each test opens an EngineTestHost, builds a small tree of objects, changes flags
 * or parents and checks the result at once, without running a frame.
 */
namespace Engine.Tests;

public class ActivationTests
{
    /// <summary>
    /// The root stays active, so the result is parent and child combined. In the third row the
    /// child keeps its own flag although the inactive parent hides it, and Find has to agree.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void ActiveInHierarchy_NeedsTheObjectAndEveryParentActive(bool parentActive, bool childActive, bool expected)
    {
        using var t = new EngineTestHost();
        var root = new GameObject("Root");
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        parent.Transform.SetParent(root.Transform);
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(parentActive);
        child.SetActive(childActive);

        Assert.Equal(childActive, child.ActiveSelf);
        Assert.Equal(expected, child.ActiveInHierarchy);
        Assert.Equal(expected, GameObject.Find("Child") != null);
    }

    /// <summary>
    /// Turning off the panel hides it as well as its child. A rename takes effect at once, so the
    /// old name stops matching.
    /// </summary>
    [Fact]
    public void Find_SeesActiveObjectsOnly_ByTheirCurrentName()
    {
        using var t = new EngineTestHost();
        var parent = new GameObject("Panel");
        var child = new GameObject("Title");
        child.Transform.SetParent(parent.Transform);
        Assert.Same(child, GameObject.Find("Title"));

        parent.SetActive(false);
        Assert.Null(GameObject.Find("Title"));
        Assert.Null(GameObject.Find("Panel"));

        parent.SetActive(true);
        child.Name = "Heading";
        Assert.Null(GameObject.Find("Title"));
        Assert.Same(child, GameObject.Find("Heading"));
    }

    /// <summary>
    /// Tells the search order apart by placement: a level-by-level search would meet the root
    /// object "later" first, but depth first reaches "deep" under A before it. The hidden item
    /// comes even earlier and is passed over for being inactive.
    /// </summary>
    [Fact]
    public void Find_ReturnsTheFirstActiveMatch_InRootOrderDepthFirst()
    {
        using var t = new EngineTestHost();
        var first = new GameObject("A");
        var hidden = new GameObject("Item");
        hidden.Transform.SetParent(first.Transform);
        hidden.SetActive(false);
        var deep = new GameObject("Item");
        deep.Transform.SetParent(first.Transform);
        var later = new GameObject("Item");

        Assert.Same(deep, GameObject.Find("Item"));
        deep.SetActive(false);
        Assert.Same(later, GameObject.Find("Item"));
    }

    /// <summary>
    /// The probe is enabled once when added to the active object, disabled by the move under the
    /// inactive parent and enabled again on return, hence 2. The object's own flag is untouched
    /// throughout.
    /// </summary>
    [Fact]
    public void MovingUnderAnInactiveParent_DeactivatesAndBackReactivates()
    {
        using var t = new EngineTestHost();
        var off = new GameObject("Off");
        off.SetActive(false);
        var go = new GameObject("Mover");
        var p = go.AddComponent<Probe>();

        go.Transform.SetParent(off.Transform);
        Assert.False(go.ActiveInHierarchy);
        Assert.True(go.ActiveSelf);
        Assert.Equal(1, p.Disables);

        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(2, p.Enables);
    }

    /// <summary>
    /// The last check shows that GetComponent looks at the object itself and not below it, even
    /// though the label exists in a child.
    /// </summary>
    [Fact]
    public void GetComponentInChildren_SkipsInactiveObjectsUnlessAsked()
    {
        using var t = new EngineTestHost();
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        var label = hidden.AddComponent<Label>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Label>());
        Assert.Same(label, root.GetComponentInChildren<Label>(includeInactive: true));
        Assert.Same(label, root.GetComponentInChildren<Graphic>(includeInactive: true));
        Assert.Null(root.GetComponent<Label>());
    }

    /// <summary>
    /// Image and Label both count as Graphic, so asking for the base type returns the one added
    /// first. AddComponent by type refuses a type that is not a component with an
    /// ArgumentException.
    /// </summary>
    [Fact]
    public void Components_AreFetchedByTypeOrBaseType_AndAddedByType()
    {
        using var t = new EngineTestHost();
        var go = new GameObject("A", rect: true);
        var image = go.AddComponent<Image>();
        var added = go.AddComponent(typeof(Label));

        Assert.Same(image, go.GetComponent<Graphic>());
        Assert.Same(added, go.GetComponent<Label>());
        Assert.Same(added, go.GetComponent(typeof(Label)));
        Assert.Null(go.GetComponent<Button>());
        Assert.Throws<ArgumentException>(() => go.AddComponent(typeof(string)));
    }
}
