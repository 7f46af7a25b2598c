using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Bashnya.Platform.Content;

/// <summary>
/// Reads YAML text into nodes with limits a content file never needs to reach: nesting at most
/// <see cref="MaxNesting"/> lists and mappings deep, and no aliases (a few lines of nested aliases can stand
/// for billions of nodes). Every mistake, including the ones the YAML library reports as something other than a
/// YAML error, becomes a <see cref="YamlException"/> with the line it happened on.
/// </summary>
internal static class BoundedYaml
{
    /// <summary>How many lists and mappings deep a file may nest.</summary>
    public const int MaxNesting = 64;

    /// <summary>Reads every document of the text; throws <see cref="YamlException"/> for any mistake.</summary>
    public static YamlStream Load(string text)
    {
        var guard = new Guard(new Parser(new StringReader(text)));
        var stream = new YamlStream();
        try
        {
            stream.Load(guard);
        }
        catch (YamlException e) when (e.Start.Line <= 1 && e.Start.Column <= 1 && guard.LastMark.Line > 1)
        {
            // A few errors (a tab in the indentation) come marked at the start of the file: find the line.
            var line = FirstTabIndentedLine(text) ?? guard.LastMark.Line;
            var at = new Mark(0, line, 1);
            throw new YamlException(at, at, e.Message, e);
        }
        catch (Exception e) when (e is not YamlException and not OutOfMemoryException)
        {
            // The library trips over some broken files (an unclosed bracket with more lines after it) with an
            // exception that says neither what nor where: point at the bracket left open, else at where reading stopped.
            if (guard.OpenFlow is Mark open)
                throw new YamlException(open, open, "this bracket is never closed", e);
            var at = guard.LastMark;
            throw new YamlException(at, at, "cannot read past this point: " + e.Message, e);
        }
        return stream;
    }

    /// <summary>The first line (from 1) whose indentation holds a tab, which YAML does not allow, or null.</summary>
    private static long? FirstTabIndentedLine(string text)
    {
        long line = 1;
        bool indent = true, tab = false;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                line++;
                indent = true;
                tab = false;
            }
            else if (indent && ch == '\t') tab = true;
            else if (indent && ch != ' ' && ch != '\r')
            {
                if (tab) return line;
                indent = false;
            }
        }
        return null;
    }

    /// <summary>Passes the parser's events through, refusing aliases and nesting past the limit.</summary>
    private sealed class Guard : IParser
    {
        private readonly IParser inner;
        private readonly Stack<(Mark Start, bool Flow)> open = new();

        public Guard(IParser inner) => this.inner = inner;

        public ParsingEvent? Current => inner.Current;

        /// <summary>Where the innermost unclosed flow list or mapping ("[" or "{") starts, if any.</summary>
        public Mark? OpenFlow
        {
            get
            {
                foreach (var (start, flow) in open) if (flow) return start;
                return null;
            }
        }

        /// <summary>The end of the last event read.</summary>
        public Mark LastMark { get; private set; } = Mark.Empty;

        public bool MoveNext()
        {
            if (!inner.MoveNext()) return false;
            var e = inner.Current!;
            LastMark = e.End;
            switch (e)
            {
                case AnchorAlias alias:
                    throw new YamlException(alias.Start, alias.End, $"aliases (*{alias.Value}) are not allowed in content: write the value out");
                case SequenceStart s:
                    Open(s.Start, s.Style == SequenceStyle.Flow);
                    break;
                case MappingStart m:
                    Open(m.Start, m.Style == MappingStyle.Flow);
                    break;
                case SequenceEnd or MappingEnd:
                    if (open.Count > 0) open.Pop();
                    break;
            }
            return true;
        }

        private void Open(Mark start, bool flow)
        {
            if (open.Count >= MaxNesting)
                throw new YamlException(start, start, $"nested more than {MaxNesting} lists and mappings deep");
            open.Push((start, flow));
        }
    }
}
