using System.Numerics;

namespace Engine;

/// <summary>A bar whose fill rectangle spans the given fraction of its parent from the left.</summary>
public sealed class ProgressBar : Component
{
    float value = 1f;

    public RectTransform? FillRect { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            Apply();
        }
    }

    public override void OnCreate() => Apply();

    void Apply()
    {
        if (FillRect == null) return;
        FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
        FillRect.AnchorMax = new Vector2(value, FillRect.AnchorMax.Y);
    }
}
