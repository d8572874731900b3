/*
 * Converts points between screen, viewport and world space and tracks which camera is the main
 * one. World conversions go through Canvas for x and y, while z is passed along unchanged.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The scene camera. World space is the canvas space: layout units, origin at the screen centre, y up;
/// physics converts to metres itself.
/// </summary>
public sealed class Camera : Component
{
    public static Camera? Main { get; private set; }

    public Color Background { get; set; } = new(1f, 0.957f, 0.878f);

    /// <summary>
    /// The first camera to get here wins; later ones leave Main alone while it is set.
    /// </summary>
    public override void OnCreate() => Main ??= this;

    public override void OnDisable()
    {
        // No other camera is promoted here; one takes over when its own OnCreate or OnEnable next
        // runs.
        if (Main == this) Main = null;
    }

    public override void OnEnable() => Main ??= this;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => new(Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), screen.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => new(Canvas.CanvasToScreen(new Vector2(world.X, world.Y)), world.Z);

    /// <summary>
    /// On a 200 by 100 screen, (50, 25) becomes (0.25, 0.25).
    /// </summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z));

    internal static void Reset() => Main = null;
}
