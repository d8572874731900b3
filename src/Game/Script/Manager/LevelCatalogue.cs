/*
 * Yields new Level objects each time it is enumerated; GameManager.LoadLevel appends them to its
 * list, where a level's position is the number kept in the progress file.
 */
namespace Game;

/// <summary>The six levels of the game, in the order they are played.</summary>
public static class LevelCatalogue
{
    /// <summary>
    /// The first argument matches the position, 0 to 5. Inserting or reordering levels changes what
    /// an existing level.txt means: a saved 3 selects MacularView now.
    /// </summary>
    public static IEnumerable<Level> Build()
    {
        // The one level built with a ChoiceQuestion; the others pass null there.
        yield return new Level(0, "引导", 0, "GuideView", 0, null, "", 60, GuideQuestion(),
            "恭喜你成功答出数字，这是走进他们世界的第一步！",
            "已经尝试好几次了吗？别着急，再调整一下观察角度。");
        yield return new Level(1, "色盲", 0, "DaltonismView", 0, null, "", 45, null,
            "刚才反复对比的过程，是不是让你对 “视界” 有了新的认知？",
            "你知道吗？红色盲容易把红色看成灰绿色，绿色盲容易把绿色看成灰色或者暗灰色，蓝黄色盲容易把蓝色看成黄色。");
        yield return new Level(2, "近视", 0, "MyopiaView", 0, null, "", 60, null,
            "恭喜！也许对很多近视的同学来说这就是手拿把掐嘛！",
            "现在的你，是不是更能理解他们随身携带眼镜的必要性了？");
        yield return new Level(3, "黄斑退化", 0, "MacularView", 0, null, "", 60, null,
            "你做到了！黄斑病变患者负责清晰成像的黄斑区域受损，这太困难了。",
            "对于黄斑病变患者来说，这就是他们必须面对的现实——负责清晰成像的黄斑区域受损，让他们的中心视野逐渐模糊，看东西时总像有一团雾挡在中间。");
        yield return new Level(4, "夜盲症", 0, "NightBlindView", 0, null, "", 60, null,
            "太棒了！你成功让车安全通过了！毕竟夜里什么都看不清楚的感觉实在太差了。",
            "对于夜盲症患者来说，夜晚出行就是这样的 “挑战模式”。");
        // At this level GameManager.NextLevel finds 5 + 1 >= 6, so it logs and returns without
        // changing the view or the saved progress.
        yield return new Level(5, "失明", 0, "BlindView", 0, null, "需打开或提高音量，闭上眼睛", 60, null,
            "恭喜您通关所有关卡！",
            "");
    }

    /// <summary>Three plates shown as pictures; each question has its own option list.</summary>
    static ChoiceQuestion GuideQuestion() => new(
        new List<string> { "", "", "" },
        new Dictionary<int, List<string>>
        {
            { 0, new List<string> { "12", "14", "16", "18" } },
            { 1, new List<string> { "12", "14", "16", "18" } },
            { 2, new List<string> { "12", "14", "16", "18" } },
        },
        new List<int> { 0, 0, 2 });
}
