/*
 * Pins the order in which the engine loop runs the parts of a frame. Fake backend and physics
 * objects, a pointer handler and the Probe component all write to the shared Probe.Journal, and
 * the tests compare that list with the expected sequence. Because the journal is static, setup
 * frames write to it too, so it is cleared just before the frame under test.
 */
using System.Numerics;

namespace Engine.Tests;

public class FrameOrderTests
{
    /// <summary>A backend that writes into the journal when the loop polls input and draws.</summary>
    sealed class JournalBackend : IPlatformBackend
    {
        public Action<InputState>? NextInput;
        public int ScreenWidth => 1920;
        public int ScreenHeight => 1080;
        public IAudioDevice Audio { get; } = new HeadlessAudioDevice();

        public void PollInput(InputState state)
        {
            Probe.Journal.Add("input");
            NextInput?.Invoke(state);
            // Cleared after one use, so a scripted press is fed to a single poll and not repeated
            // in later frames.
            NextInput = null;
        }

        public void Render(DrawList list, Color background) => Probe.Journal.Add("draw");
    }

    sealed class JournalPhysics : IPhysicsWorld
    {
        public void Step(float dt) => Probe.Journal.Add("physics step");
        public void DispatchContacts() => Probe.Journal.Add("contacts");
    }

    sealed class Pressable : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent e) => Probe.Journal.Add("pointer down");
    }

    [Fact]
    public void OneFrame_RunsEveryStepInTheDocumentedOrder()
    {
        using var t = new EngineTestHost();
        t.WriteAsset("Scenes/Next.json", """{ "objects": [ { "name": "Loaded", "components": [ { "component": "Probe" } ] } ] }""");
        var backend = new JournalBackend();
        var loop = new EngineLoop(backend);
        Assets.Root = t.AssetsDir;
        ComponentTypes.Register(typeof(Probe).Assembly);
        Physics.World = new JournalPhysics();
        Probe.JournalFixedSteps = true;

        var canvas = t.MakeCanvas();
        var ticking = new GameObject("Old").AddComponent<Probe>();
        EngineTestHost.Box("Target", canvas, Vector2.Zero, new Vector2(100, 100)).AddComponent<Pressable>();
        // Gets Old's creation and start out of the way; the next frame then shows Old only in its
        // regular callbacks, and the start-up entries belong to Loaded.
        loop.Frame(0.02f);

        ticking.StartRoutine(Resume());
        Tween.LocalY(ticking.Transform, 5, 0f).OnComplete(() => Probe.Journal.Add("tween"));
        SceneManager.LoadScene("Next");
        // The load is carried out inside the next frame, after input, so marking these objects
        // after LoadScene is still in time. Without the marks Old and the canvas would go with the
        // old scene and their entries would be missing.
        ticking.GameObject.MarkSurvivesSceneLoad();
        canvas.MarkSurvivesSceneLoad();
        // Pixel (960, 540) is the centre of the 1920 by 1080 screen, where Target lies.
        backend.NextInput = s => { s.PointerPosition = new Vector2(960, 540); s.Press(0); };
        Probe.Journal.Clear();
        loop.Frame(0.02f);

        Assert.Equal(
        [
            "input",
            "Loaded.create", "Loaded.enable",
            "Old.fixed", "physics step", "contacts",
            "Loaded.start",
            "pointer down",
            "Old.update", "Loaded.update",
            "routine",
            "tween",
            "draw",
        ], Probe.Journal);

        static IEnumerator<object?> Resume()
        {
            // Waits one frame, so the entry is written when the loop resumes the routine and not
            // during StartRoutine.
            yield return null;
            Probe.Journal.Add("routine");
        }
    }

    [Fact]
    public void SeveralFixedSteps_EachRunCallbacksThenPhysicsThenContacts()
    {
        // A frame of 0.04 s holds two fixed steps of 0.02 s, so the group of three entries must
        // appear twice before the single update.
        using var t = new EngineTestHost(0.04f);
        Physics.World = new JournalPhysics();
        Probe.JournalFixedSteps = true;
        new GameObject("Body").AddComponent<Probe>();
        t.Host.Step();
        Probe.Journal.Clear();
        t.Host.Step();
        Assert.Equal(["Body.fixed", "physics step", "contacts", "Body.fixed", "physics step", "contacts", "Body.update"], Probe.Journal);
    }
}
