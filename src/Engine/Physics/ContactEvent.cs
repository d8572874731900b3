namespace Engine;

/// <summary>One begin or end of touching between two colliders, kept until it is reported after the step.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, bool Trigger, bool Begin);
