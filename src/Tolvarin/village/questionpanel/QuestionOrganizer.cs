using Tolvarin.Village;

namespace Tolvarin.Village;

/// <summary>
/// The village's question panel: draws an unanswered question of the player's language and shows it with
/// one button per answer. Every draw filters the whole bank afresh, one answered mark per row.
/// </summary>
public sealed class QuestionOrganizer : GameplayComponent
{
    public const float EmptyPoolSeconds = 5;
    private const string EmptyPoolTurkish = "ŞU ANDA BAŞKA BİR SORU BULUNAMADI.";
    private const string EmptyPoolEnglish = "No question available at the moment.";

    public QuestionData? questionData;

    // Kept between draws so that a draw allocates nothing: the rows that may come up, and each row's mark key.
    private readonly List<Question> candidates = new(700);
    private string[] markKeys = [];
    private List<Question>? keyedBank;

    protected override void Start()
    {
        questionData = QuestionData.Instance;
        base.Start();
        GetQuestion();
    }

    /// <summary>Draws a question and shows it; an empty pool hides every answer button and says so.</summary>
    public void GetQuestion()
    {
        SoundPlayers.Effects(Runtime)?.Source();
        var pool = gameplayObjectPool;
        Question? question;
        try { question = Draw(); }
        catch (Exception e)
        {
            Log.Error($"Drawing a question failed: {e}");
            question = null;
        }
        if (question is null)
        {
            for (var k = 1; k <= 4; k++) AnswerButton(pool, k)?.SetActive(false);
            Gui?.ShowNotification(NotificationTypes.error,
                Lang.Pick(Prefs, EmptyPoolTurkish, EmptyPoolEnglish), EmptyPoolSeconds);
            return;
        }
        if (pool is null) return;
        SetText(question.QuestionText, pool.questionText, pool.questionTextShadow1, pool.questionTextShadow2);
        for (var k = 1; k <= 4; k++)
        {
            var button = AnswerButton(pool, k);
            var answer = question.AnswerList[k - 1];
            if (answer.Length == 0)
            {
                button?.SetActive(false);
                continue;
            }
            if (button is null) continue;
            button.SetActive(true);
            if (button.GetComponent<AnswerQuestion>() is { } tap)
            {
                tap.questionId = question.QuestionId;
                tap.correctAnswerIndex = question.CorrectAnswerIndex;
            }
            SetText(answer, AnswerText(pool, k), AnswerShadow(pool, k));
        }
    }

    /// <summary>
    /// One uniform pick among the rows of the player's language whose answered mark is empty; nothing when
    /// there is none (every row answered, or a language other than "tr" and "en").
    /// </summary>
    public Question? Draw()
    {
        var bank = (questionData ??= QuestionData.Instance)?.QuestionList;
        if (bank is null) return null;
        if (!ReferenceEquals(bank, keyedBank) || markKeys.Length != bank.Count)
        {
            markKeys = new string[bank.Count];
            for (var i = 0; i < bank.Count; i++) markKeys[i] = SaveKeys.Answered(bank[i].QuestionId);
            keyedBank = bank;
        }
        var language = Prefs.GetString(SaveKeys.Language);
        Languages wanted;
        if (language == nameof(Languages.tr)) wanted = Languages.tr;
        else if (language == nameof(Languages.en)) wanted = Languages.en;
        else return null;
        candidates.Clear();
        for (var i = 0; i < bank.Count; i++)
        {
            var row = bank[i];
            if (row.Language == wanted && Prefs.GetString(markKeys[i]).Length == 0) candidates.Add(row);
        }
        if (candidates.Count == 0) return null;
        var pick = candidates[Random.Range(0, candidates.Count)];
        candidates.Clear();
        return pick;
    }

    private static void SetText(string text, Text? first, Text? second, Text? third = null)
    {
        if (first is not null) first.Content = text;
        if (second is not null) second.Content = text;
        if (third is not null) third.Content = text;
    }

    /// <summary>The button of answer position k (1 to 4).</summary>
    public static SceneObject? AnswerButton(GameplayObjectPool? pool, int k) => pool is null ? null : k switch
    {
        1 => pool.answer1Base,
        2 => pool.answer2Base,
        3 => pool.answer3Base,
        4 => pool.answer4Base,
        _ => null,
    };

    private static Text? AnswerText(GameplayObjectPool pool, int k) => k switch
    {
        1 => pool.answer1Text,
        2 => pool.answer2Text,
        3 => pool.answer3Text,
        _ => pool.answer4Text,
    };

    private static Text? AnswerShadow(GameplayObjectPool pool, int k) => k switch
    {
        1 => pool.answer1TextShadow,
        2 => pool.answer2TextShadow,
        3 => pool.answer3TextShadow,
        _ => pool.answer4TextShadow,
    };
}
