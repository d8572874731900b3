/*
 * Build makes the whole scene in one call and returns nothing, so callers find objects by name. It
 * first creates the spinning objects in shallow trees, then one canvas whose panels and items all
 * come from Rect. The running numbers in the names make an item's kind predictable, which
 * PlayFrameBenchmark relies on.
 */
using System.Numerics;

namespace Engine.Benchmarks;

/// <summary>The measured scene: 2,000 ticking objects and a canvas of 300 graphics under groups, masks and buttons.</summary>
public static class BusyScene
{
    public const int TickingObjects = 2000;
    public const int Graphics = 300;
    const int ObjectsPerRoot = 100;
    const int GraphicsPerPanel = 30;

    public static void Build()
    {
        GameObject? root = null;
        for (var i = 0; i < TickingObjects; i++)
        {
            GameObject go;
            // Index 0 is a root, so root is set before a child needs it. With 2000 objects and 100
            // per root this gives 20 roots of 99 children each.
            if (i % ObjectsPerRoot == 0) go = root = new GameObject($"Root{i / ObjectsPerRoot}");
            else
            {
                go = new GameObject($"Thing{i}");
                go.Transform.SetParent(root!.Transform);
                // A grid 40 wide: i = 250 lands at (10, 6, 0).
                go.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0);
            }
            go.AddComponent<Spinner>().DegreesPerSecond = 10 + i % 90;
        }

        var canvas = new GameObject("MainCanvas", rect: true);
        canvas.AddComponent<Canvas>();
        for (var g = 0; g < Graphics; g += GraphicsPerPanel)
        {
            // g runs 0, 30, up to 270: ten panels placed 150 units apart from x = -800 to 550,
            // overlapping because each is 360 wide.
            var panel = Rect($"Panel{g / GraphicsPerPanel}", canvas, new Vector2(-800 + g * 5, 0), new Vector2(360, 900));
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.AddComponent<RectMask>();
            for (var k = 0; k < GraphicsPerPanel; k++)
            {
                var item = Rect($"Item{g + k}", panel, new Vector2(0, -420 + k * 28), new Vector2(300, 24));
                // The remainder splits a panel's 30 items into 10 labels, 10 plain images and 10
                // filled images with buttons.
                if (k % 3 == 0)
                {
                    var label = item.AddComponent<Label>();
                    label.Text = "看见不同";
                    label.FontSize = 20;
                }
                else
                {
                    var image = item.AddComponent<Image>();
                    image.Color = new Color(0.95f, 0.62f, 0.3f);
                    if (k % 3 == 2)
                    {
                        image.Type = ImageType.Filled;
                        image.FillAmount = 0.5f;
                        item.AddComponent<Button>();
                    }
                }
            }
        }
    }

    static GameObject Rect(string name, GameObject parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent.Transform);
        // The cast holds because the object was created with rect: true.
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return go;
    }
}
