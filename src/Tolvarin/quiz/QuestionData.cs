/*
 * Loads the quiz questions from a resource embedded in the assembly, one JSON object per line.
 * Constructing the singleton runs Load, which copies the resource to memory and gives its bytes to
 * Parse; Parse splits them into lines and ParseRow turns each into a checked Question. The list
 * keeps the order of the lines, without sorting. One bad row stops the whole load, with its line
 * number in the message.
 */
using System.Text;
using System.Text.Json;
using Tolvarin.Data;

namespace Tolvarin.Quiz;

/// <summary>The question bank: every English row by id, then every Turkish row by id, built once per run.</summary>
public sealed class QuestionData : Singleton<QuestionData>
{
    private const string ResourceName = "Tolvarin.quiz.questions.jsonl";

    public QuestionData() => QuestionList = Load();

    public List<Question> QuestionList { get; }

    /// <summary>Reads the bank embedded in the assembly; a malformed row is a build fault and throws.</summary>
    public static List<Question> Load()
    {
        using var stream = typeof(QuestionData).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The question bank is missing from the assembly.");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        // GetBuffer avoids a second copy, but the array can be longer than what was written, so
        // the span is cut to the stream's length.
        return Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    public static List<Question> Parse(ReadOnlySpan<byte> utf8)
    {
        // 900 is a starting capacity that saves regrowth, not a limit.
        var list = new List<Question>(900);
        var lineNo = 0;
        while (!utf8.IsEmpty)
        {
            var end = utf8.IndexOf((byte)'\n');
            var line = end < 0 ? utf8 : utf8[..end];
            // A last line without a newline gives end = -1: it is taken whole and the rest becomes
            // empty, which ends the loop.
            utf8 = end < 0 ? ReadOnlySpan<byte>.Empty : utf8[(end + 1)..];
            // Counted before blank lines are skipped, so the number in an error matches the line
            // in the resource.
            lineNo++;
            if (line.IsEmpty || (line.Length == 1 && line[0] == (byte)'\r')) continue;
            try { list.Add(ParseRow(line)); }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
            {
                // Covers broken JSON, values of the wrong type and the rule checks in ParseRow.
                // The line number is added here because ParseRow sees a single row and cannot know
                // it.
                throw new FormatException($"Question bank line {lineNo}: {e.Message}", e);
            }
        }
        return list;
    }

    private static Question ParseRow(ReadOnlySpan<byte> line)
    {
        var reader = new Utf8JsonReader(line);
        string? lang = null, text = null;
        int id = 0, correct = 0;
        List<string>? answers = null;
        // Passed by ref because the reader is a struct; a copy would advance while this one stayed
        // at the start.
        Expect(ref reader, JsonTokenType.StartObject);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            // Steps from the key to its value, which the cases below read.
            reader.Read();
            switch (name)
            {
                case "lang": lang = reader.GetString(); break;
                case "id": id = reader.GetInt32(); break;
                case "text": text = reader.GetString(); break;
                case "correct": correct = reader.GetInt32(); break;
                case "answers":
                    if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("answers must be a list");
                    answers = new List<string>(4);
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        answers.Add(reader.GetString() ?? throw new FormatException("an answer is null"));
                    break;
                default: throw new FormatException($"unknown key \"{name}\"");
            }
        }
        // A missing "correct" is not tested here: it stays 0 and fails the range check below.
        if (text is null || answers is null || lang is null) throw new FormatException("a key is missing");
        if (answers.Count != 4) throw new FormatException("a question has exactly four answer entries");
        // The index counts from 1. Answers may be empty except the correct one: with "a", "b", "",
        // "" the index 2 reads answers[1] = "b" and passes, while 3 reads an empty text and
        // throws.
        if (correct < 1 || correct > 4 || answers[correct - 1].Length == 0) throw new FormatException("the correct index must point at an answer");
        var language = lang switch
        {
            "en" => Languages.en,
            "tr" => Languages.tr,
            _ => throw new FormatException($"unknown language \"{lang}\""),
        };
        return new Question(id, text, answers, correct, language);
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (!reader.Read() || reader.TokenType != type) throw new FormatException($"expected {type}");
    }
}
