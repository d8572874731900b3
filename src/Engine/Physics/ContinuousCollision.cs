using nkast.Aether.Physics2D;

namespace Engine;

/// <summary>
/// The library's continuous collision allocates on every step; with it off a step allocates nothing. A body then
/// moves up to one step's travel between checks, so walls are kept thicker than that (see the architecture notes).
/// </summary>
internal static class ContinuousCollision
{
    public const bool Enabled = false;

    public static void Configure() => Settings.ContinuousPhysics = Enabled;
}
