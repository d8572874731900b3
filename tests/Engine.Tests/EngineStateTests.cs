/*
 * Guards the rule that a new run starts clean. One test uses reflection to find static fields in
 * the engine assembly that can change, and fails unless their type is on the engine's reset list
 * or excused in the table here with a reason. The other fills the engine with live objects and
 * unfinished work, resets it, and steps on to see that nothing comes back.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

public class EngineStateTests
{
    /// <summary>Static state that a new run does not need emptied, and why.</summary>
    static readonly Dictionary<Type, string> Unlisted = new()
    {
        [typeof(ComponentTypes)] = "the component classes of the loaded assemblies: the same for every run, and hosts register theirs before or after creating the loop",
        [typeof(Assets)] = "where the packaged data lives: set by each host, not state of a run",
        [typeof(WaitFixedStep)] = "a marker without state",
        [typeof(EngineState)] = "the list itself",
        [typeof(Transform)] = "the change-stamp counter only rises, so stamps never repeat; a run never compares stamps with another run's",
    };

    /// <summary>
    /// A new static field in the engine makes this fail with its type and name. Either add the type
    /// to the reset list or excuse it in the table above. An excuse covers the whole type, so later
    /// fields in it go unreported too.
    /// </summary>
    [Fact]
    public void EveryTypeWithStaticState_IsResetByTheEngineStateList_OrExplainedHere()
    {
        var listed = EngineState.Owners.ToHashSet();
        var missing = new List<string>();
        foreach (var type in typeof(EngineState).Assembly.GetTypes())
        {
            // Only whole types are skipped as generated; the hidden field behind a static property
            // or event of an ordinary type is still checked.
            if (IsCompilerMade(type) || listed.Contains(type) || Unlisted.ContainsKey(type)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (CanChange(f)) missing.Add($"{type.Name}.{f.Name}");
        }
        Assert.Empty(missing);
    }

    /// <summary>A constant or a read-only value never changes; a read-only reference may point at something that does.</summary>
    static bool CanChange(FieldInfo f) =>
        !f.IsLiteral && !(f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string)));

    /// <summary>
    /// Looks outwards through the enclosing types, so a class nested inside a generated one counts
    /// as generated too. No name written in C# can start with "&lt;".
    /// </summary>
    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    [Fact]
    public void Reset_LeavesNoObjectRoutineTweenOrPendingSceneLoadBehind()
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Scenes/Next.json", """{ "objects": [ { "name": "Loaded", "components": [ { "component": "Probe" } ] } ] }""");
        var parent = new GameObject("Parent");
        var probe = parent.AddComponent<Probe>();
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        var routine = probe.StartRoutine(Forever());
        Tween.Scale(child.Transform, 3f, 10f);
        // One step lets the probe start. The scene load is asked for only afterwards, so it is
        // still pending when the reset comes.
        t.Host.Step();
        SceneManager.LoadScene("Next");
        Time.TimeScale = 0.5f;

        EngineState.ResetAll();
        // Stepping after the reset gives leftovers a chance to show: a surviving load would create
        // "Loaded", and a probe still in the world could run again.
        t.Host.Step(3);

        Assert.Empty(World.Roots);
        Assert.Equal(0, World.ComponentCount);
        Assert.True(routine!.IsDone);
        Assert.Equal(0, TweenRunner.RunningCount);
        Assert.False(SceneManager.HasPending);
        Assert.Null(GameObject.Find("Loaded"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, probe.Starts);
        Assert.False(probe.IsAlive);
    }

    /// <summary>
    /// Has no end of its own, so IsDone can become true only because the reset ended it.
    /// </summary>
    static IEnumerator<object?> Forever()
    {
        while (true) yield return null;
    }
}
