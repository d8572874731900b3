namespace Engine;

/// <summary>Dynamic bodies obey forces and gravity; kinematic ones move only when code moves them; static ones never move.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Force: newtons, spread over the next step. Impulse: newton-seconds, applied at once.</summary>
public enum ForceMode2D { Force, Impulse }
