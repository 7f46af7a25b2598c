using System.Text;

namespace Bashnya.Desktop;

/// <summary>Breaks label text into lines that fit a width, at spaces and zero-width spaces, and at line breaks.</summary>
internal static class TextLayout
{
    /// <summary>The invisible break opportunity some texts carry; it never draws.</summary>
    public const char ZeroWidthSpace = '\u200B';

    /// <summary>
    /// The lines of <paramref name="text"/> no wider than <paramref name="width"/> as <paramref name="measure"/> tells;
    /// a word longer than the width is broken between letters. Zero-width spaces are gone from the result.
    /// </summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            WrapParagraph(paragraph, width, measure, lines);
        return lines;
    }

    private static void WrapParagraph(string text, float width, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            // A token is a run of letters plus the break that ends it (a space shows, a zero-width space does not).
            int end = i;
            while (end < text.Length && text[end] != ' ' && text[end] != ZeroWidthSpace) end++;
            string word = text[i..end];
            string separator = end < text.Length && text[end] == ' ' ? " " : "";
            i = end < text.Length ? end + 1 : end;

            string candidate = line.ToString() + word;
            if (line.Length == 0 || measure(candidate.TrimEnd()) <= width)
            {
                line.Append(word);
            }
            else
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                line.Append(word);
            }
            if (measure(line.ToString()) > width) BreakLongWord(line, width, measure, lines);
            line.Append(separator);
        }
        lines.Add(line.ToString().TrimEnd());
    }

    // Moves whole lines of letters out of a line that holds one word too long for the width.
    private static void BreakLongWord(StringBuilder line, float width, Func<string, float> measure, List<string> lines)
    {
        string s = line.ToString();
        line.Clear();
        int start = 0;
        while (start < s.Length)
        {
            int take = 1;
            while (start + take < s.Length && measure(s.Substring(start, take + 1)) <= width) take++;
            if (start + take >= s.Length)
            {
                line.Append(s, start, s.Length - start);
                return;
            }
            lines.Add(s.Substring(start, take));
            start += take;
        }
    }
}
