/*
 * Turns an embedded text resource with one question per line into a list of Question objects.
 * Constructing the component runs Load, which copies the resource into memory and hands the bytes
 * to Parse; Parse cuts them into lines and gives each non-blank one to ParseRow. The small readers
 * below ParseRow share one position in the row text, passed by reference where they move it. They
 * report bad input as FormatException, which Parse rethrows with the line number, so a bad row
 * yields no partial list.
 */
using System.Text;
using System.Globalization;
using Tolvarin.Data;

namespace Tolvarin.Data;

/// <summary>The question bank: every English row by id, then every Turkish row by id, built once per run.</summary>
public sealed class QuestionData : Singleton<QuestionData>
{
    private const string ResourceName = "Tolvarin.quiz.questions.jsonl";

    public QuestionData() => QuestionList = Load();

    public List<Question> QuestionList { get; }

    /// <summary>
    /// How many answered marks ("q" + id) the bank can have written: the larger of its row count and its highest id.
    /// New Game clears that many; no bank (the run is quitting) clears none.
    /// </summary>
    public static int AnsweredMarkCount() => AnsweredMarkCount(Instance?.QuestionList);

    /// <summary>
    /// Ids may have gaps, so the row count alone could be too small: ids 1, 2 and 7 give 3 rows but
    /// a highest id of 7, and 7 is returned so that a loop from 1 reaches the mark "q7".
    /// </summary>
    public static int AnsweredMarkCount(IReadOnlyList<Question>? bank)
    {
        if (bank is null || bank.Count == 0) return 0;
        var highest = 0;
        foreach (var q in bank) highest = Math.Max(highest, q.QuestionId);
        return Math.Max(bank.Count, highest);
    }

    /// <summary>Reads the bank embedded in the assembly; a malformed row is a build fault and throws.</summary>
    public static List<Question> Load()
    {
        using var stream = typeof(QuestionData).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The question bank is missing from the assembly.");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        // GetBuffer exposes the whole backing array, which can be longer than the data; without
        // the cut to Length, unused bytes would be parsed as a row.
        return Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    public static List<Question> Parse(ReadOnlySpan<byte> utf8)
    {
        // The 900 is only a starting capacity; the list grows beyond it if needed.
        var list = new List<Question>(900);
        var lineNo = 0;
        while (!utf8.IsEmpty)
        {
            var end = utf8.IndexOf((byte)'\n');
            var line = end < 0 ? utf8 : utf8[..end];
            // A last line without a newline takes the rest and empties the span, which ends the
            // loop.
            utf8 = end < 0 ? ReadOnlySpan<byte>.Empty : utf8[(end + 1)..];
            // Counted before blank lines are skipped, so the number in an error matches the line
            // in the resource.
            lineNo++;
            if (line.IsEmpty || (line.Length == 1 && line[0] == (byte)'\r')) continue;
            try { list.Add(ParseRow(line)); }
            catch (FormatException e)
            {
                throw new FormatException($"Question bank line {lineNo}: {e.Message}", e);
            }
        }
        return list;
    }

    // A small reader for the bank's one row shape (flat object, text and integer values, one list of texts).
    // It starts far faster than a general JSON reader, which matters because the bank loads on first use.
    private static Question ParseRow(ReadOnlySpan<byte> line)
    {
        var text = Encoding.UTF8.GetString(line);
        var pos = 0;
        string? lang = null, question = null;
        // A row without "correct" leaves it at 0, which the range check below refuses.
        int id = 0, correct = 0;
        List<string>? answers = null;
        Skip(text, ref pos);
        Take(text, ref pos, '{');
        while (true)
        {
            Skip(text, ref pos);
            if (Peek(text, pos) == '}') { pos++; break; }
            var name = ReadString(text, ref pos);
            Skip(text, ref pos);
            Take(text, ref pos, ':');
            Skip(text, ref pos);
            switch (name)
            {
                case "lang": lang = ReadString(text, ref pos); break;
                case "id": id = ReadInt(text, ref pos); break;
                case "text": question = ReadString(text, ref pos); break;
                case "correct": correct = ReadInt(text, ref pos); break;
                case "answers":
                    Take(text, ref pos, '[');
                    answers = new List<string>(4);
                    Skip(text, ref pos);
                    while (Peek(text, pos) != ']')
                    {
                        answers.Add(ReadString(text, ref pos));
                        Skip(text, ref pos);
                        if (Peek(text, pos) == ',') { pos++; Skip(text, ref pos); }
                    }
                    pos++;
                    break;
                default: throw new FormatException($"unknown key \"{name}\"");
            }
            Skip(text, ref pos);
            // The comma is consumed when present but not demanded, so one before the closing brace
            // is accepted too.
            if (Peek(text, pos) == ',') pos++;
        }
        Skip(text, ref pos);
        if (pos != text.Length) throw new FormatException("text after the row");
        if (question is null || answers is null || lang is null) throw new FormatException("a key is missing");
        // A two-choice row must still list four entries, the last two as empty texts. This check
        // also has to precede the next one, which indexes the list.
        if (answers.Count != 4) throw new FormatException("a question has exactly four answer entries");
        // With answers "Yes", "No", "", "", a correct value of 2 passes, while 3 is refused
        // because answers[2] is empty.
        if (correct < 1 || correct > 4 || answers[correct - 1].Length == 0) throw new FormatException("the correct index must point at an answer");
        var language = lang switch
        {
            "en" => Languages.en,
            "tr" => Languages.tr,
            _ => throw new FormatException($"unknown language \"{lang}\""),
        };
        return new Question(id, question, answers, correct, language);
    }

    /// <summary>
    /// Throwing at the end of the text is what stops the reading loops on a truncated row.
    /// </summary>
    private static char Peek(string s, int pos) => pos < s.Length ? s[pos] : throw new FormatException("the row ends early");

    private static void Skip(string s, ref int pos)
    {
        while (pos < s.Length && (s[pos] == ' ' || s[pos] == '\t' || s[pos] == '\r')) pos++;
    }

    private static void Take(string s, ref int pos, char c)
    {
        if (Peek(s, pos) != c) throw new FormatException($"expected '{c}' at {pos}");
        pos++;
    }

    private static int ReadInt(string s, ref int pos)
    {
        var start = pos;
        if (Peek(s, pos) == '-') pos++;
        while (pos < s.Length && char.IsAsciiDigit(s[pos])) pos++;
        // Fails on no digits, on a lone minus and on a value beyond 32 bits.
        if (!int.TryParse(s.AsSpan(start, pos - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"expected a number at {start}");
        return v;
    }

    /// <summary>
    /// Copies text in runs: start marks the first character not yet copied, and the builder exists
    /// only once an escape appears. For a\tb, "a" and a tab are appended, start moves to "b", and
    /// the closing step adds "b".
    /// </summary>
    private static string ReadString(string s, ref int pos)
    {
        Take(s, ref pos, '"');
        StringBuilder? sb = null;
        var start = pos;
        while (true)
        {
            var c = Peek(s, pos);
            if (c == '"') break;
            if (c != '\\') { pos++; continue; }
            sb ??= new StringBuilder();
            sb.Append(s, start, pos - start);
            pos++;
            // Stepping past the escaped character here keeps an escaped quote from ending the
            // string.
            var e = Peek(s, pos++);
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'u':
                    // The length test comes first because AsSpan would otherwise throw an
                    // exception type that Parse does not catch.
                    if (pos + 4 > s.Length || !int.TryParse(s.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        throw new FormatException("bad \\u escape");
                    sb.Append((char)code);
                    pos += 4;
                    break;
                default: throw new FormatException($"bad escape \\{e}");
            }
            start = pos;
        }
        var result = sb is null ? s.Substring(start, pos - start) : sb.Append(s, start, pos - start).ToString();
        // Moves past the closing quote, so the caller continues right after the string.
        pos++;
        return result;
    }
}
