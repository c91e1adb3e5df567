/*
 * Makes nested lines in one pass over the text. Nest puts a line under the nearest earlier one
 * with less indentation, and Add puts words into the innermost open bracket. The stack of parents
 * holds the chain of lines above; the stack of open lists has the line's own words at its bottom.
 */
using System.Text.RegularExpressions;

namespace Nox.Engine.Trees;

/// <summary>Splits a tree file into words and nests its lines by their indentation. An open bracket continues a line.</summary>
internal static partial class TreeParser
{
    public static List<TreeLine> Parse(string file, string text)
    {
        // An indent of -1 is below any real one, so Nest never pops this line.
        var top = new TreeLine(0, -1, []);
        Stack<TreeLine> parents = new([top]);
        Stack<List<TreeWord>> open = [];
        int number = 0;
        foreach (string line in text.Split('\n'))
        {
            number++;
            string code = line.Split('#')[0].TrimEnd();
            if (code.Length == 0)
                continue;
            // More than one open list means that a bracket is unclosed: the line continues the
            // last one, and its indentation is ignored.
            if (open.Count <= 1)
            {
                open.Clear();
                open.Push(Nest(new TreeLine(number, code.Length - code.TrimStart().Length, [])).Words);
            }
            foreach (Match word in Word().Matches(code))
                Add(word.Groups["name"].Success ? word.Groups["name"].Value : null, word.Groups["text"].Value);
        }
        return open.Count <= 1
            ? top.Children
            : throw new ContentException(file, parents.Peek().Number, "a bracket is never closed");

        TreeLine Nest(TreeLine line)
        {
            while (parents.Peek().Indent >= line.Indent)
                parents.Pop();
            List<TreeLine> siblings = parents.Peek().Children;
            // Indents of 0, 4 and 2 fail: the third line pops the second and finds a sibling at 4.
            if (siblings.Count > 0 && siblings[0].Indent != line.Indent)
                throw new ContentException(file, number, "the indentation matches no line above");
            siblings.Add(line);
            parents.Push(line);
            return line;
        }

        void Add(string? name, string word)
        {
            if (word == "]")
            {
                open.Pop();
                if (open.Count == 0)
                    throw new ContentException(file, number, "a bracket was never opened");
                return;
            }

            List<TreeWord>? items = word == "[" ? [] : null;
            // The stack gets the same list that the word holds, so later words land inside the
            // bracket.
            open.Peek().Add(new TreeWord(name, word, items));
            if (items != null)
                open.Push(items);
        }
    }

    /// <summary>
    /// "at=[1 2]" gives "[" with the name at, then 1, 2 and "]".
    /// </summary>
    [GeneratedRegex(@"(?:(?<name>\w+)=)?(?<text>[\[\]]|[^\s\[\]]+)")]
    private static partial Regex Word();
}
