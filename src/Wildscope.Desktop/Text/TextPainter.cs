using System.Numerics;
using System.Text;
using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// Lays out and draws UI text with the TTF font: greedy word wrap inside a rectangle, nine-way
/// alignment, and the caret of an input field. Text goes to raylib as UTF-8 from a reused buffer,
/// so drawing a steady screen allocates nothing.
/// </summary>
public sealed class TextPainter
{
    public const float Spacing = 0f;
    private const string Dots = "...";

    private readonly UiFont _font;
    private readonly List<(int Start, int Length)> _lines = [];
    private byte[] _utf8 = new byte[256];

    public TextPainter(UiFont font)
    {
        _font = font;
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public unsafe float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        Encode(text);
        fixed (byte* bytes = _utf8)
        {
            return Raylib.MeasureTextEx(_font.Font, (sbyte*)bytes, size, Spacing).X;
        }
    }

    /// <summary>Draws the text in a window rectangle; returns where the caret at <paramref name="caret"/> sits, if asked.</summary>
    public unsafe Vector2 Draw(string text, Rectangle area, float size, TextAlignment alignment, bool wrap, Raylib_cs.Color tint, int caret = -1, bool ellipsis = false)
    {
        if (ellipsis && caret < 0)
        {
            DrawEllipsis(text, area, size, alignment, tint);
            return Vector2.Zero;
        }
        Layout(text, area.Width, size, wrap);
        var lineHeight = size;
        var top = Vertical(alignment) switch
        {
            0 => area.Y,
            1 => area.Y + ((area.Height - (_lines.Count * lineHeight)) * 0.5f),
            _ => area.Y + area.Height - (_lines.Count * lineHeight),
        };
        var caretAt = new Vector2(Align(alignment, area, 0f), top);
        for (var i = 0; i < _lines.Count; i++)
        {
            var (start, length) = _lines[i];
            var line = text.AsSpan(start, length);
            var width = Measure(line, size);
            var x = Align(alignment, area, width);
            var y = top + (i * lineHeight);
            if (length > 0)
            {
                Encode(line);
                fixed (byte* bytes = _utf8)
                {
                    Raylib.DrawTextEx(_font.Font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing, tint);
                }
            }
            if (caret >= start && caret <= start + length)
            {
                caretAt = new Vector2(x + Measure(text.AsSpan(start, caret - start), size), y);
            }
        }
        return caretAt;
    }

    /// <summary>One line; when it is wider than the area, as much as fits followed by "...".</summary>
    private unsafe void DrawEllipsis(string text, Rectangle area, float size, TextAlignment alignment, Raylib_cs.Color tint)
    {
        var line = text.AsSpan();
        var newline = line.IndexOf('\n');
        if (newline >= 0)
        {
            line = line[..newline];
        }
        var width = Measure(line, size);
        var cut = line.Length;
        if (width > area.Width)
        {
            var room = area.Width - Measure(Dots, size);
            // Each step measures a shorter prefix; names are short once clipped, so start from what could fit.
            cut = Math.Min(line.Length, (int)(area.Width / MathF.Max(size * 0.25f, 1f)) + 1);
            while (cut > 0 && Measure(line[..cut], size) > room)
            {
                cut--;
            }
            width = Measure(line[..cut], size) + Measure(Dots, size);
        }
        var needed = Encoding.UTF8.GetMaxByteCount(cut + Dots.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var written = Encoding.UTF8.GetBytes(line[..cut], _utf8);
        if (cut < line.Length)
        {
            written += Encoding.UTF8.GetBytes(Dots, _utf8.AsSpan(written));
        }
        _utf8[written] = 0;
        var x = Align(alignment, area, width);
        var y = Vertical(alignment) switch
        {
            0 => area.Y,
            1 => area.Y + ((area.Height - size) * 0.5f),
            _ => area.Y + area.Height - size,
        };
        fixed (byte* bytes = _utf8)
        {
            Raylib.DrawTextEx(_font.Font, (sbyte*)bytes, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing, tint);
        }
    }

    /// <summary>Splits into lines at newlines and, when wrapping, before a word that would cross the width.</summary>
    private void Layout(string text, float maxWidth, float size, bool wrap)
    {
        _lines.Clear();
        var paragraph = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                WrapParagraph(text, paragraph, i - paragraph, maxWidth, size, wrap);
                paragraph = i + 1;
            }
        }
    }

    private void WrapParagraph(string text, int start, int length, float maxWidth, float size, bool wrap)
    {
        var end = start + length;
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; wrap && i <= end; i++)
        {
            if (i < end && text[i] != ' ')
            {
                continue;
            }
            if (lastBreak > lineStart && Measure(text.AsSpan(lineStart, i - lineStart), size) > maxWidth)
            {
                _lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        _lines.Add((lineStart, end - lineStart));
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
    }

    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    private static float Align(TextAlignment alignment, Rectangle area, float width) => ((int)alignment % 3) switch
    {
        0 => area.X,
        1 => area.X + ((area.Width - width) * 0.5f),
        _ => area.X + area.Width - width,
    };
}
