/*
 * Walks C# source once, left to right, with a single cursor, and collects literal text in one
 * buffer. Code steps over comments and plain code and hands each literal to CharLiteral or
 * TryString, which picks QuotedString or RawString. For an interpolation hole these call Code
 * again, so strings nested in a hole reach the same buffer in source order. Each method takes over
 * the cursor where its caller left it, so where it stops matters as much as what it appends.
 */
using System.Globalization;
using System.Text;

namespace Game.Tests.Fonts;

/// Pulls the text out of every string and char literal in C# source, skipping
/// comments and the code inside interpolation holes (but not strings nested there).
/// Mirrors tools/font_charset.py so the test and the font tool agree.
public sealed class CSharpLiteralScanner
{
    private readonly string _src;
    private readonly StringBuilder _out = new();
    /// <summary>
    /// Shared read position. It only moves forward, and each reader must leave it just where the
    /// caller expects to go on.
    /// </summary>
    private int _i;

    private CSharpLiteralScanner(string src) => _src = src;

    public static string Scan(string source)
    {
        var scanner = new CSharpLiteralScanner(source);
        scanner.Code(inHole: false);
        return scanner._out.ToString();
    }

    /// <summary>
    /// Gives '\0' past the end, so look-ahead needs no bounds check.
    /// </summary>
    private char Peek(int k = 0) => _i + k < _src.Length ? _src[_i + k] : '\0';
    /// <summary>
    /// Compares in place without cutting a substring. Near the end fewer characters remain than s
    /// has, so the result is false.
    /// </summary>
    private bool At(string s) => string.CompareOrdinal(_src, _i, s, 0, s.Length) == 0;

    /// <summary>
    /// With inHole set, returns with the cursor still on the closing brace, because the caller
    /// knows how many braces to skip: one for a quoted string, one per dollar sign for a raw one.
    /// Otherwise it runs to the end of the source.
    /// </summary>
    private void Code(bool inHole)
    {
        var depth = 0;
        while (_i < _src.Length)
        {
            var c = _src[_i];
            if (At("//"))
            {
                var end = _src.IndexOf('\n', _i);
                // An unclosed comment swallows the rest of the source, as does an unclosed block
                // comment below.
                _i = end < 0 ? _src.Length : end;
            }
            else if (At("/*"))
            {
                var end = _src.IndexOf("*/", _i + 2, StringComparison.Ordinal);
                _i = end < 0 ? _src.Length : end + 2;
            }
            else if (c == '\'')
            {
                CharLiteral();
            }
            else if ((c is '$' or '@' or '"') && TryString())
            {
                continue;
            }
            else if (inHole && c is '{' or '(')
            {
                // Braces and parentheses share one counter, so only a brace at depth 0 ends the
                // hole. In {(ok ? 1 : 2)} the parenthesis raises it to 1 and its partner brings it
                // back to 0 before the final brace.
                depth++;
                _i++;
            }
            else if (inHole && c is '}' or ')')
            {
                if (depth == 0 && c == '}') return;
                depth--;
                _i++;
            }
            else
            {
                _i++;
            }
        }
    }

    private void CharLiteral()
    {
        _i++;
        if (Peek() == '\\')
        {
            _out.Append(Escape());
        }
        else if (_i < _src.Length)
        {
            _out.Append(Peek());
            _i++;
        }
        // Skipped only if present, so an unclosed char literal does not eat the character after
        // it.
        if (Peek() == '\'') _i++;
    }

    /// <summary>
    /// Expects the cursor on the backslash and moves it past the whole escape. An unlisted letter
    /// stands for itself, which covers \" , \' and \\.
    /// </summary>
    private string Escape()
    {
        var kind = Peek(1);
        _i += 2;
        switch (kind)
        {
            case 'n': return "\n";
            case 't': return "\t";
            case 'r': return "\r";
            case '0': return "\0";
            case 'a': return "\a";
            case 'b': return "\b";
            case 'f': return "\f";
            case 'v': return "\v";
            case 'e': return "\u001b";
            case 'u' or 'U' or 'x':
                // Takes hex digits up to the limit but accepts fewer: \x41 reads two and gives
                // "A".
                var limit = kind == 'U' ? 8 : 4;
                var digits = 0;
                while (digits < limit && Uri.IsHexDigit(Peek(digits))) digits++;
                var hex = _src.Substring(_i, digits);
                _i += digits;
                // Surrogate halves, D800 to DFFF, yield no text because ConvertFromUtf32 throws on
                // them.
                if (digits > 0 && int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)
                    && value <= 0x10FFFF && value is < 0xD800 or > 0xDFFF)
                    return char.ConvertFromUtf32(value);
                return "";
            default: return kind.ToString();
        }
    }

    /// <summary>
    /// Looks ahead with j and commits to _i only once a quote follows the $ and @ prefix, so a
    /// false result leaves the cursor untouched.
    /// </summary>
    private bool TryString()
    {
        var j = _i;
        var dollars = 0;
        var verbatim = false;
        while (j < _src.Length && _src[j] is '$' or '@')
        {
            if (_src[j] == '$') dollars++;
            else verbatim = true;
            j++;
        }
        if (j >= _src.Length || _src[j] != '"') return false;
        var quotes = 0;
        while (j + quotes < _src.Length && _src[j + quotes] == '"') quotes++;
        // Three or more quotes open a raw string, except after @, where the extra quotes are
        // doubled quotes inside a verbatim string. An empty "" counts two and goes to
        // QuotedString, which closes at once.
        if (quotes >= 3 && !verbatim)
        {
            _i = j + quotes;
            RawString(quotes, dollars);
        }
        else
        {
            _i = j + 1;
            QuotedString(verbatim, dollars > 0);
        }
        return true;
    }

    private void QuotedString(bool verbatim, bool interpolated)
    {
        while (_i < _src.Length)
        {
            var c = _src[_i];
            if (c == '"')
            {
                if (verbatim && Peek(1) == '"')
                {
                    _out.Append('"');
                    _i += 2;
                    continue;
                }
                _i++;
                return;
            }
            if (c == '\\' && !verbatim)
            {
                _out.Append(Escape());
            }
            else if (c == '\n' && !verbatim)
            {
                // A line break ends an unclosed ordinary string, so one broken literal does not
                // turn the code after it into text.
                return;
            }
            else if (interpolated && c is '{' or '}')
            {
                // A doubled brace is one literal brace. A single { opens a hole: Code stops on the
                // matching } and the second step skips it.
                if (Peek(1) == c)
                {
                    _out.Append(c);
                    _i += 2;
                }
                else if (c == '{')
                {
                    _i++;
                    Code(inHole: true);
                    _i++;
                }
                else
                {
                    _i++;
                }
            }
            else
            {
                _out.Append(c);
                _i++;
            }
        }
    }

    /// <summary>
    /// Starts after the opening quotes and ends at the first equally long run; shorter runs are
    /// text. Nothing is unescaped, and line breaks and indentation are kept as they stand in the
    /// source.
    /// </summary>
    private void RawString(int quotes, int dollars)
    {
        var close = new string('"', quotes);
        while (_i < _src.Length)
        {
            if (At(close))
            {
                _i += quotes;
                return;
            }
            var c = _src[_i];
            if (dollars > 0 && c == '{')
            {
                var run = 0;
                while (Peek(run) == '{') run++;
                // A hole needs as many braces as there are dollar signs, and surplus ones in front
                // are text. With $$, {{n}} has 2 - 2 = 0 literal braces and opens a hole, while
                // the single brace of {天} is below 2 and is copied.
                if (run >= dollars)
                {
                    _out.Append('{', run - dollars);
                    _i += run;
                    Code(inHole: true);
                    _i += dollars;
                    continue;
                }
                _out.Append('{', run);
                _i += run;
                continue;
            }
            _out.Append(c);
            _i++;
        }
    }
}
