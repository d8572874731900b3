using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>
/// A plain page in place of the game when it cannot start: the reason and where the log is, so a player sees more
/// than a black window. Esc, Enter or Space closes it.
/// </summary>
internal sealed class FailurePage : Component
{
    public static void Show(string reason, string logFile)
    {
        var canvas = new GameObject("FailurePage", rect: true);
        // Drawn over whatever half of the game did start.
        canvas.AddComponent<Canvas>().SortOrder = 1000;
        canvas.AddComponent<FailurePage>();
        var background = canvas.AddComponent<Image>();
        background.Color = new Color(1f, 0.957f, 0.878f);
        AddText(canvas, "看见不同无法启动", new Vector2(0, 160), 64, bold: true);
        AddText(canvas, reason, new Vector2(0, 0), 36, bold: false);
        AddText(canvas, "详细信息见日志：" + logFile, new Vector2(0, -140), 30, bold: false);
        AddText(canvas, "按 Esc 键或关闭窗口退出", new Vector2(0, -300), 30, bold: false);
    }

    static void AddText(GameObject canvas, string text, Vector2 position, float size, bool bold)
    {
        var line = new GameObject("Text", rect: true);
        line.Transform.SetParent(canvas.Transform);
        var rect = (RectTransform)line.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(1700, size * 3);
        var label = line.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Wrap = true;
        label.Alignment = TextAlign.MiddleCenter;
        label.Color = new Color(0.165f, 0.435f, 0.467f);
    }

    public override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Application.Quit();
    }
}
