using System.Numerics;

namespace Engine;

/// <summary>A box that takes part in contacts; a trigger reports overlaps instead of colliding.</summary>
public class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Box size in layout units; zero means the object's rectangle.</summary>
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }
}
