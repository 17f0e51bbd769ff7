/*
 * Turns a string into line spans (start, length, measured width) that index into the text instead
 * of copying it. Layout cuts the text at newlines and hands each piece to WrapParagraph, which
 * fills lines greedily, word by word, and appends them to one shared list. Each Layout call clears
 * that list first, so Lines holds only the latest result.
 */
namespace Steelshift.Platform.Desktop;

/// <summary>
/// Breaks text into lines that fit a width: at "\n", and between words where a line would be
/// too wide (a single word wider than the box keeps its own line). Reused for every label.
/// </summary>
internal sealed class TextLayout
{
    readonly List<(int Start, int Length, float Width)> lines = new();

    public IReadOnlyList<(int Start, int Length, float Width)> Lines => lines;

    public void Layout(string text, OverlayFont font, float size, float maxWidth)
    {
        lines.Clear();
        int lineStart = 0;
        // Equality is let through so that a trailing newline yields an empty last line: "a\n"
        // gives "a", then an empty span at 2. Empty text likewise gives one empty line.
        while (lineStart <= text.Length)
        {
            int newline = text.IndexOf('\n', lineStart);
            int end = newline < 0 ? text.Length : newline;
            WrapParagraph(text, lineStart, end, font, size, maxWidth);
            if (newline < 0)
                break;
            lineStart = newline + 1;
        }
    }

    void WrapParagraph(string text, int start, int end, OverlayFont font, float size, float maxWidth)
    {
        float space = font.Advance(' ', size);
        int lineStart = -1;
        int lineEnd = start;
        float width = 0f;
        int i = start;
        while (true)
        {
            int wordStart = i;
            while (wordStart < end && text[wordStart] == ' ')
                wordStart++;
            if (wordStart >= end)
                break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ')
                wordEnd++;
            float word = font.Measure(text.AsSpan(wordStart, wordEnd - wordStart), size);
            if (lineStart < 0)
            {
                lineStart = wordStart;
                width = word;
            }
            else
            {
                // The whole run of spaces since the last word counts. Where a line breaks, that
                // run belongs to neither line's span or width.
                float gap = (wordStart - lineEnd) * space;
                if (width + gap + word > maxWidth)
                {
                    lines.Add((lineStart, lineEnd - lineStart, width));
                    lineStart = wordStart;
                    width = word;
                }
                else
                {
                    width += gap + word;
                }
            }
            lineEnd = wordEnd;
            i = wordEnd;
        }
        // No word was found, so a blank or all-space paragraph still takes up one line of zero
        // width.
        if (lineStart < 0)
            lines.Add((start, 0, 0f));
        else
            lines.Add((lineStart, lineEnd - lineStart, width));
    }
}
