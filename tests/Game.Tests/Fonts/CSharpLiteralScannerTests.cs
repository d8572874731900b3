/*
 * Feeds small C# snippets to the scanner and compares all collected text, joined without
 * separators, with the expected string. Each row isolates one literal form or one thing to skip.
 */
namespace Game.Tests.Fonts;

public class CSharpLiteralScannerTests
{
    /// <summary>
    /// In the row with an unclosed string, both texts are expected: scanning resumes at the line
    /// break, so the next line's literal is still found.
    /// </summary>
    [Theory]
    [InlineData("var a = \"看见\";", "看见")]
    [InlineData("// 注释 \"不算\"\nvar a = \"算\";", "算")]
    [InlineData("/* 块 \"不算\" */ var a = \"算\";", "算")]
    [InlineData("var a = @\"路\"\"径\\\";", "路\"径\\")]
    [InlineData("var a = \"\\u4E00\\\"\\x41\";", "一\"A")]
    [InlineData("var a = '好' + '\\'';", "好'")]
    [InlineData("var a = $\"{n}个{{整}}\";", "个{整}")]
    [InlineData("var a = $\"{(ok ? \"是\" : \"否\")}!\";", "是否!")]
    [InlineData("var a = $\"{Fmt(x, '元')}\";", "元")]
    [InlineData("var a = \"\"\"\n  原始 \"引\" 号\n  \"\"\";", "\n  原始 \"引\" 号\n  ")]
    [InlineData("var a = $$\"\"\"{{n}}{天}\"\"\";", "{天}")]
    [InlineData("var a = $@\"{a}\\路\";", "\\路")]
    [InlineData("var a = \"未完\nvar b = \"下\";", "未完下")]
    [InlineData("var @class = 1; var b = \"值\";", "值")]
    public void Scan_returns_the_text_of_literals_only(string source, string expected)
    {
        Assert.Equal(expected, CSharpLiteralScanner.Scan(source));
    }
}
