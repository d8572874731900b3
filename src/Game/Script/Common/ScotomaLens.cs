using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps the damaged centre of vision where the eye looks: tells this image's scotoma shader where the centre of
/// the view falls on its own picture (x, y in 0..1 from the bottom left) and how large the picture is in layout
/// units (z, w). Runs after the frame's moves, so the patch never trails a pan.
/// </summary>
public class ScotomaLens : Component
{
    public const string CentreProperty = "_Centre";

    Image? image;
    Vector4 sent = new(float.NaN);

    public override void OnEnable()
    {
        image ??= GetComponent<Image>();
        sent = new Vector4(float.NaN);
        StartRoutine(Follow());
    }

    IEnumerator<object?> Follow()
    {
        while (true)
        {
            Refresh();
            yield return null;
        }
    }

    /// <summary>Where the view's centre (the canvas origin) lies on this picture.</summary>
    public Vector4 ViewCentre()
    {
        if (Transform is not RectTransform rect) return Vector4.Zero;
        var local = rect.InverseTransformPoint(Vector3.Zero);
        var box = rect.Rect;
        var scale = rect.LocalScale;
        if (box.Width <= 0 || box.Height <= 0) return Vector4.Zero;
        return new Vector4((local.X - box.X) / box.Width, (local.Y - box.Y) / box.Height, box.Width * scale.X, box.Height * scale.Y);
    }

    void Refresh()
    {
        var material = image?.Material;
        if (material == null) return;
        var centre = ViewCentre();
        if (centre == sent) return;
        sent = centre;
        material.SetVector(CentreProperty, centre);
    }
}
