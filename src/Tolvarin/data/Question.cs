/*
 * Carries one quiz row from the bank reader to its users as plain values; it checks nothing
 * itself, since QuestionData.ParseRow enforces the row rules before calling the constructor.
 */
using Tolvarin.Data;

namespace Tolvarin.Data;

/// <summary>One quiz question; read-only once built. A two-choice question leaves answers 3 and 4 empty.</summary>
public sealed class Question
{
    public Question(int questionId, string questionText, List<string> answerList, int correctAnswerIndex, Languages language)
    {
        QuestionId = questionId;
        QuestionText = questionText;
        AnswerList = answerList;
        CorrectAnswerIndex = correctAnswerIndex;
        Language = language;
    }

    public int QuestionId { get; }
    public string QuestionText { get; }
    public IReadOnlyList<string> AnswerList { get; }
    /// <summary>
    /// Counted from 1, so the right text is AnswerList[CorrectAnswerIndex - 1].
    /// </summary>
    public int CorrectAnswerIndex { get; }
    public Languages Language { get; }
}
