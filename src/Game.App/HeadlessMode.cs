using Engine;

namespace Game.App;

/// <summary>No window and no sound card: frames at the fixed frame time, as fast as the machine allows.</summary>
internal static class HeadlessMode
{
    public static int Run(GameSession session, AppOptions options) =>
        session.Run(new HeadlessBackend(options.Width, options.Height), realFrameSeconds: null, closeRequested: null);
}
