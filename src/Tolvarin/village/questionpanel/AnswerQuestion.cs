using Tolvarin.Village;

namespace Tolvarin.Village;

/// <summary>
/// One answer button of the question panel: a right answer marks the question, pays one question and
/// refreshes the top bar; a wrong one pays nothing. Either way the panel draws the next question.
/// </summary>
public sealed class AnswerQuestion : GameplayComponent, ITapHandler
{
    public const float AnswerSeconds = 3;
    private const string CorrectTurkish = "DOĞRU CEVAP, BÖYLE DEVAM!";
    private const string CorrectEnglish = "Your answer is correct, go head!";
    private const string WrongTurkish = "YANLIŞ CEVAP!";
    private const string WrongEnglish = "Your answer is not correct!";

    /// <summary>The question on show and its right position, written by the draw.</summary>
    public int questionId;
    public int correctAnswerIndex;

    /// <summary>This button's own position, 1 to 4.</summary>
    public int answerIndex;

    public void OnTap()
    {
        // A tap can come in the frame the button first shows, before its start.
        var gui = Gui;
        if (correctAnswerIndex == answerIndex)
        {
            var effects = SoundPlayers.Effects(Runtime);
            switch (Random.Range(1, 4))
            {
                case 1: effects?.Success1(); break;
                case 2: effects?.Success2(); break;
                default: effects?.Success3(); break;
            }
            Prefs.SetString(SaveKeys.Answered(questionId), SaveKeys.AnsweredMark);
            Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), 1));
            utility?.GetComponent<MapController>()?.PrintAllChanging();
            gui?.ShowNotification(NotificationTypes.success, Lang.Pick(Prefs, CorrectTurkish, CorrectEnglish), AnswerSeconds);
        }
        else
        {
            gui?.ShowNotification(NotificationTypes.error, Lang.Pick(Prefs, WrongTurkish, WrongEnglish), AnswerSeconds);
        }
        gameplayObjectPool?.rightSide?.GetComponent<QuestionOrganizer>()?.GetQuestion();
    }
}
