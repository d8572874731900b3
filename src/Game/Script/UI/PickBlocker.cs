using Engine;

namespace Game;

/// <summary>
/// Marks an image that the click detector does not look behind: objects hit behind it are never picked.
/// A panel's backdrop carries it so that taps on the panel cannot reach the level under it.
/// </summary>
public sealed class PickBlocker : Component
{
}
