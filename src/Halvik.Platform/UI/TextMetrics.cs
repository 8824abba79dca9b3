namespace Halvik.Platform.UI;

/// <summary>
/// How wide and tall a text is in the UI's typeface (DejaVu Sans Bold), from its advance widths, so layouts can
/// size panels, wrap lines and check that what they show fits without asking the host.
/// </summary>
public static class TextMetrics
{
    /// <summary>Distance between the tops of two lines, as a share of the text height.</summary>
    public const float LineSpacing = 1.2f;

    // Advance widths of ' ' to '~' in thousandths of the text height. Anything beyond (arrows, dashes, ✕) is
    // taken as a full em, which none of the game's symbols exceeds.
    private static readonly short[] Ascii =
    [
        348, 456, 521, 838, 696, 1002, 872, 306, 457, 457, 523, 838, 380, 415, 380, 365, 696, 696, 696, 696, 696,
        696, 696, 696, 696, 696, 400, 400, 838, 838, 838, 580, 1000, 774, 762, 734, 830, 683, 683, 821, 837, 372,
        372, 775, 637, 995, 837, 850, 733, 850, 770, 720, 682, 812, 774, 1103, 771, 724, 725, 457, 365, 457, 838,
        500, 500, 675, 716, 593, 716, 678, 435, 716, 712, 343, 343, 665, 343, 1042, 712, 687, 716, 716, 493, 595,
        478, 712, 652, 924, 645, 652, 582, 712, 365, 712, 838,
    ];

    /// <summary>The width of the widest line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    public static float Width(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var widest = 0f;
        var line = 0f;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += Advance(c);
        }
        return MathF.Max(widest, line) * fontSize;
    }

    /// <summary>Lines of the text as drawn: breaks at its end add none.</summary>
    public static int LineCount(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var end = text.Length;
        while (end > 0 && text[end - 1] == '\n')
        {
            end--;
        }
        var lines = 1;
        for (var i = 0; i < end; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
            }
        }
        return lines;
    }

    /// <summary>The height of the text's lines at <paramref name="fontSize"/>.</summary>
    public static float Height(string text, float fontSize) =>
        fontSize + (LineCount(text) - 1) * fontSize * LineSpacing;

    /// <summary>The size a label draws its text at in a box <paramref name="width"/> wide: smaller when it fits the width.</summary>
    public static float FittedSize(UiLabel label, float width)
    {
        ArgumentNullException.ThrowIfNull(label);
        var natural = Width(label.Text, label.FontSize);
        return label.FitWidth && natural > width && natural > 0f ? label.FontSize * width / natural : label.FontSize;
    }

    /// <summary>
    /// The text with line breaks added between words so that no line is wider than <paramref name="width"/> at
    /// <paramref name="fontSize"/>; its own breaks stay. A single word wider than that stays whole on its line.
    /// </summary>
    public static string Wrap(string text, float fontSize, float width)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Width(text, fontSize) <= width)
        {
            return text;
        }
        var result = new System.Text.StringBuilder(text.Length + 8);
        var lines = text.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            if (l > 0)
            {
                result.Append('\n');
            }
            var lineWidth = 0f;
            var first = true;
            foreach (var word in lines[l].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var wordWidth = Width(word, fontSize);
                var space = Advance(' ') * fontSize;
                if (!first && lineWidth + space + wordWidth > width)
                {
                    result.Append('\n');
                    lineWidth = 0f;
                    first = true;
                }
                if (!first)
                {
                    result.Append(' ');
                    lineWidth += space;
                }
                result.Append(word);
                lineWidth += wordWidth;
                first = false;
            }
        }
        return result.ToString();
    }

    private static float Advance(char c) => c is >= ' ' and <= '~' ? Ascii[c - ' '] / 1000f : 1f;
}
