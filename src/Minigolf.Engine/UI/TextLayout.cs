using System.Text;

namespace Minigolf.Engine;

/// <summary>
/// A label broken into lines and coloured runs for one box size. Lines break at spaces and
/// around Chinese, Japanese and Korean characters; explicit line feeds always break. Run
/// positions are pixels from the box's top-left corner, x to the right and y down to the line top.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Key(
        string text, int fontSize, TextAnchor alignment, HorizontalWrapMode overflow, float lineSpacing, bool richText,
        bool bestFit, int minSize, int maxSize, float boxWidth, float boxHeight, float pixelsPerUnit, ITextMeasurer measurer);

    public readonly record struct Run(string text, Color? color, float x, float y);

    enum PieceKind { Word, Space, Break }

    readonly record struct Piece(string text, Color? color, PieceKind kind);

    sealed class Line
    {
        public readonly List<(Piece piece, float width)> Pieces = new();

        /// <summary>Began because the previous line was full, not after a line feed.</summary>
        public bool Wrapped { get; init; }

        public float Width => Pieces.Sum(p => p.width);
        public bool HasWord => Pieces.Any(p => p.piece.kind == PieceKind.Word);

        public void TrimTrailingSpaces()
        {
            while (Pieces.Count > 0 && Pieces[^1].piece.kind == PieceKind.Space) Pieces.RemoveAt(Pieces.Count - 1);
        }
    }

    TextLayout(float pixelSize, float lineHeight, IReadOnlyList<Run> runs)
    {
        this.pixelSize = pixelSize;
        this.lineHeight = lineHeight;
        this.runs = runs;
    }

    /// <summary>Font size in pixels the runs are drawn at.</summary>
    public float pixelSize { get; }
    public float lineHeight { get; }
    public IReadOnlyList<Run> runs { get; }

    public static TextLayout Build(Key key)
    {
        var pieces = Tokenise(RichText.Parse(key.text ?? "", key.richText));
        var size = key.bestFit ? FittingSize(key, pieces) : key.fontSize;
        var pixelSize = Math.Max(1f, size * key.pixelsPerUnit);
        var lines = BreakLines(pieces, key, pixelSize);
        return Place(lines, key, pixelSize);
    }

    /// <summary>The largest size in the best-fit range whose lines fit the box; the minimum when none does.</summary>
    static int FittingSize(Key key, List<Piece> pieces)
    {
        int low = Math.Max(1, Math.Min(key.minSize, key.maxSize)), high = Math.Max(key.minSize, key.maxSize), best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(BreakLines(pieces, key, mid * key.pixelsPerUnit), key, mid * key.pixelsPerUnit))
            {
                best = mid;
                low = mid + 1;
            }
            else high = mid - 1;
        }
        return best;
    }

    static bool Fits(List<Line> lines, Key key, float pixelSize) =>
        lines.Count * pixelSize * key.lineSpacing <= key.boxHeight + 0.5f && lines.All(l => l.Width <= key.boxWidth + 0.5f);

    /// <summary>Greedy line filling; a wrapped line drops its leading spaces, a line after a line feed keeps them.</summary>
    static List<Line> BreakLines(List<Piece> pieces, Key key, float pixelSize)
    {
        var wrap = key.overflow == HorizontalWrapMode.Wrap;
        var lines = new List<Line> { new() };
        foreach (var piece in pieces)
        {
            var line = lines[^1];
            if (piece.kind == PieceKind.Break)
            {
                line.TrimTrailingSpaces();
                lines.Add(new Line());
                continue;
            }
            var width = key.measurer.Width(piece.text, pixelSize);
            if (piece.kind == PieceKind.Word && wrap && line.HasWord && line.Width + width > key.boxWidth)
            {
                line.TrimTrailingSpaces();
                line = new Line { Wrapped = true };
                lines.Add(line);
            }
            if (piece.kind == PieceKind.Space && line.Wrapped && line.Pieces.Count == 0) continue;
            line.Pieces.Add((piece, width));
        }
        lines[^1].TrimTrailingSpaces();
        return lines;
    }

    static TextLayout Place(List<Line> lines, Key key, float pixelSize)
    {
        var lineHeight = pixelSize * key.lineSpacing;
        var blockHeight = lines.Count * lineHeight;
        var row = (int)key.alignment / 3;
        var column = (int)key.alignment % 3;
        var top = row switch { 0 => 0f, 1 => (key.boxHeight - blockHeight) / 2f, _ => key.boxHeight - blockHeight };
        var runs = new List<Run>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch { 0 => 0f, 1 => (key.boxWidth - line.Width) / 2f, _ => key.boxWidth - line.Width };
            AddRuns(line, x, top + i * lineHeight, runs);
        }
        return new TextLayout(pixelSize, lineHeight, runs);
    }

    /// <summary>Joins neighbouring pieces of one colour so each run is drawn in one call.</summary>
    static void AddRuns(Line line, float x, float y, List<Run> runs)
    {
        var text = new StringBuilder();
        Color? colour = null;
        var runX = x;
        foreach (var (piece, width) in line.Pieces)
        {
            if (text.Length > 0 && piece.color != colour)
            {
                runs.Add(new Run(text.ToString(), colour, runX, y));
                text.Clear();
            }
            if (text.Length == 0)
            {
                runX = x;
                colour = piece.color;
            }
            text.Append(piece.text);
            x += width;
        }
        if (text.Length > 0) runs.Add(new Run(text.ToString(), colour, runX, y));
    }

    static List<Piece> Tokenise(List<RichText.Span> spans)
    {
        var pieces = new List<Piece>();
        foreach (var span in spans)
        {
            var word = new StringBuilder();
            void FlushWord()
            {
                if (word.Length == 0) return;
                pieces.Add(new Piece(word.ToString(), span.color, PieceKind.Word));
                word.Clear();
            }
            foreach (var rune in span.text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    FlushWord();
                    pieces.Add(new Piece("", span.color, PieceKind.Break));
                }
                else if (Rune.IsWhiteSpace(rune))
                {
                    FlushWord();
                    pieces.Add(new Piece(" ", span.color, PieceKind.Space));
                }
                else if (BreaksAround(rune.Value))
                {
                    FlushWord();
                    pieces.Add(new Piece(rune.ToString(), span.color, PieceKind.Word));
                }
                else word.Append(rune.ToString());
            }
            FlushWord();
        }
        return pieces;
    }

    /// <summary>Characters of scripts written without spaces, where a line may break on either side.</summary>
    static bool BreaksAround(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
